namespace Tessera.Desktop.Tests;

/// <summary>
/// A test of the Windows build under Wine: it needs a display, xdotool, Wine and the published game in the folder
/// TESSERA_WINE_GAME (.ci/run publishes it there). Skipped with a message when one is missing, unless
/// TESSERA_REQUIRE_WINE=1 (set by .ci/run) says it must run.
/// </summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (WineGame.Missing() is { } missing && Environment.GetEnvironmentVariable("TESSERA_REQUIRE_WINE") != "1") Skip = missing;
    }
}
