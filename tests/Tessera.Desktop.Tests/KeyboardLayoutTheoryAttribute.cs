namespace Tessera.Desktop.Tests;

/// <summary>A table of cases typed on a private display with another keyboard layout: skipped where that display or setxkbmap is missing.</summary>
public sealed class KeyboardLayoutTheoryAttribute : TheoryAttribute
{
    public KeyboardLayoutTheoryAttribute() =>
        Skip = WindowManagerFactAttribute.MissingReason()
            ?? (PrivateDisplay.OnPath("setxkbmap") ? null : "setxkbmap is not installed (.ci/run installs it)");
}
