namespace Tessera.Desktop.Tests;

/// <summary>Window tests' captures, kept when TESSERA_SCREENSHOTS names a folder (docs/screenshots for the README).</summary>
internal static class Screenshots
{
    public static void Keep(string png)
    {
        var folder = Environment.GetEnvironmentVariable("TESSERA_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(png, Path.Combine(folder, Path.GetFileName(png)), overwrite: true);
    }
}
