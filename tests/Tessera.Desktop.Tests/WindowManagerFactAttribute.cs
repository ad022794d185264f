namespace Tessera.Desktop.Tests;

/// <summary>A test that needs a display of its own with a window manager, driven by xdotool: skipped when any of them is missing.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
        else if (!XDo.Available) Skip = "xdotool is not installed (.ci/run installs it)";
        else if (!PrivateDisplay.Available) Skip = PrivateDisplay.SkipReason;
    }
}
