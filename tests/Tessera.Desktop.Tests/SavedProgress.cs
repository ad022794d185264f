using Tessera.Platform;

namespace Tessera.Desktop.Tests;

/// <summary>What a game that has closed left in its data folder's store.</summary>
internal static class SavedProgress
{
    /// <summary>Squares the store has painted in the one picture of the data folder <paramref name="data"/>.</summary>
    public static int Painted(string data)
    {
        using var prefs = new PrefStore(new DataFolder(data));
        var key = Assert.Single(prefs.Keys, k => k.StartsWith("game_progress_", StringComparison.Ordinal));
        return prefs.GetString(key).Count(c => c == '1');
    }
}
