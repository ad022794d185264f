namespace Tessera.Desktop.Tests;

/// <summary>Where window tests keep their captures: the folder in TESSERA_SCREENSHOTS (docs/screenshots), if set.</summary>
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
