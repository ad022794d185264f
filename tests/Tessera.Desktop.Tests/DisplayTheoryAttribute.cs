namespace Tessera.Desktop.Tests;

/// <summary>A table of cases that open a real window: skipped when there is no X display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
