namespace Tessera.Desktop.Tests;

/// <summary>A test that drives a real window with xdotool: skipped without a display or without xdotool.</summary>
public sealed class XDoFactAttribute : FactAttribute
{
    public XDoFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
        else if (!XDo.Available) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}
