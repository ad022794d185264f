namespace Tessera.Desktop.Tests;

/// <summary>A test that opens a real window: skipped when there is no X display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
