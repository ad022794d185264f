using System.Threading;
using Microsoft.Data.Sqlite;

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

    /// <summary>
    /// Waits until the game running on <paramref name="data"/> has committed <paramref name="squares"/> painted
    /// squares (it saves within seconds of a paint), read beside it without writing; false after a minute.
    /// </summary>
    public static bool WaitForPainted(string data, int squares)
    {
        var connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, PrefStore.FileName), Mode = SqliteOpenMode.ReadOnly }.ToString();
        var end = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < end)
        {
            try
            {
                using var db = new SqliteConnection(connection);
                db.Open();
                using var query = db.CreateCommand();
                query.CommandText = "SELECT value FROM prefs WHERE key LIKE 'game_progress_%'";
                if (query.ExecuteScalar() is string progress && progress.Count(c => c == '1') >= squares) return true;
            }
            catch (SqliteException) { /* not made yet, or busy for a moment */ }
            Thread.Sleep(100);
        }
        return false;
    }
}
