namespace Tessera.Desktop.Tests;

/// <summary>
/// Window tests' captures: taken from the window the test process runs, read back, and kept in the folder in
/// TESSERA_SCREENSHOTS (docs/screenshots), if set.
/// </summary>
internal static class Screenshots
{
    public static void Keep(string png)
    {
        var folder = Environment.GetEnvironmentVariable("TESSERA_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(png, Path.Combine(folder, Path.GetFileName(png)), overwrite: true);
    }

    /// <summary>The capture in this file, bottom row first as the game's images are.</summary>
    public static RgbaImage Read(string png) => ImageCodec.Decode(File.ReadAllBytes(png)).Image!;

    /// <summary>Writes what the window shows into <paramref name="folder"/> and returns the file; call it at the end of a frame.</summary>
    public static string Take(string folder, string name)
    {
        var file = Path.Combine(folder, name);
        DataFolder.WriteAtomic(file, ImageCodec.EncodePng(App.ScreenCapture.Capture()));
        return file;
    }
}
