using System.Diagnostics;
using System.Threading;

namespace Tessera.Tests.Faults;

/// <summary>
/// Another program holding the store's database in SQLite's exclusive locking mode: the sqlite3 shell,
/// kept open on a pipe until the lock is let go.
/// </summary>
internal sealed class OtherProgramLock : IDisposable
{
    private readonly Process shell;

    public OtherProgramLock(string database)
    {
        var info = new ProcessStartInfo("sqlite3") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(database);
        shell = Process.Start(info)!;
        var marker = database + ".locked-" + Guid.NewGuid().ToString("N")[..8];
        shell.StandardInput.WriteLine(".timeout 10000");
        shell.StandardInput.WriteLine("PRAGMA locking_mode = EXCLUSIVE;");
        shell.StandardInput.WriteLine("BEGIN EXCLUSIVE;");
        // Its output waits in a buffer while the pipe stays open, so the answer goes to a file of its own.
        shell.StandardInput.WriteLine(".once " + marker);
        shell.StandardInput.WriteLine("SELECT count(*) FROM sqlite_master;");
        shell.StandardInput.Flush();
        // A busy machine can take many seconds to start the shell.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(marker) && new FileInfo(marker).Length > 0))
        {
            if (DateTime.UtcNow > until || shell.HasExited)
            {
                Dispose();
                throw new InvalidOperationException("sqlite3 did not take the lock");
            }
            Thread.Sleep(20);
        }
        File.Delete(marker);
        if (!IsLocked(database))
        {
            Dispose();
            throw new InvalidOperationException("sqlite3 holds the database but not locked");
        }
    }

    private static bool IsLocked(string database)
    {
        try
        {
            using var probe = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False;Default Timeout=1;Mode=ReadOnly");
            probe.Open();
            using var c = probe.CreateCommand();
            c.CommandText = "SELECT count(*) FROM sqlite_master";
            c.CommandTimeout = 1;
            c.ExecuteScalar();
            return false;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (e.SqliteErrorCode is 5 or 6) { return true; }
    }

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "sqlite3")));

    /// <summary>Ends the other program, which lets the lock go.</summary>
    public void Dispose()
    {
        if (shell.HasExited) return;
        shell.StandardInput.Close();
        if (!shell.WaitForExit(5000)) shell.Kill();
        shell.Dispose();
    }
}
