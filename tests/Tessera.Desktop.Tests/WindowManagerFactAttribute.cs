namespace Tessera.Desktop.Tests;

/// <summary>A test that needs a display of its own with a window manager, driven by xdotool: skipped when any of them is missing.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute() => Skip = MissingReason();

    /// <summary>Why such a test cannot run here, or null when it can.</summary>
    internal static string? MissingReason() =>
        !Display.Available ? Display.SkipReason
        : !XDo.Available ? "xdotool is not installed (.ci/run installs it)"
        : !PrivateDisplay.Available ? PrivateDisplay.SkipReason
        : null;
}
