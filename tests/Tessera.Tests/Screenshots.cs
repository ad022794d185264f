namespace Tessera.Tests;

/// <summary>Keeps a file a test made in the folder TESSERA_SCREENSHOTS names (docs/screenshots), when it is set.</summary>
internal static class Screenshots
{
    public static void Keep(string file, string name)
    {
        var folder = Environment.GetEnvironmentVariable("TESSERA_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(file, Path.Combine(folder, name), overwrite: true);
    }
}
