namespace Tessera.Desktop.Tests;

/// <summary>
/// A test of the game as the .deb installed it: .ci/run installs the package and names, in TESSERA_INSTALLED_HOME,
/// the home folder the test plays in (it checks after removing the package that the player's data stayed there).
/// </summary>
public sealed class InstalledFactAttribute : FactAttribute
{
    public static string? Home => Environment.GetEnvironmentVariable("TESSERA_INSTALLED_HOME") is { Length: > 0 } home ? home : null;

    public InstalledFactAttribute()
    {
        if (Home is null) Skip = "the release is not installed (.ci/run installs it and sets TESSERA_INSTALLED_HOME)";
        else if (!XDo.Available) Skip = "no X display or no xdotool";
    }
}
