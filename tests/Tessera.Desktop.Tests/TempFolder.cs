namespace Tessera.Desktop.Tests;

/// <summary>A fresh folder under the system's temp folder for one test, removed with what the game left in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = HeadlessHost.NewTempFolder();

    /// <summary>A path inside the folder.</summary>
    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A game just ended may still hold a file for a moment; a leftover temp folder does no harm.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
