using System.Diagnostics;

namespace Tessera.Tests.Notify;

/// <summary>A dbus-daemon of the test's own on a socket in a temporary folder, stopped on dispose.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;

    public PrivateSessionBus()
    {
        folder = Path.Combine(Path.GetTempPath(), "tessera-bus-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--session", "--address=unix:path=" + Path.Combine(folder, "bus"), "--nofork", "--print-address" })
            info.ArgumentList.Add(arg);
        daemon = Process.Start(info)!;
        daemon.ErrorDataReceived += (_, _) => { }; // it warns about file limits it may not raise
        daemon.BeginErrorReadLine();
        var line = daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon did not print its address");
        }
        Address = line.Result.Trim();
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would carry it.</summary>
    public string Address { get; } = "";

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "dbus-daemon")));

    public void Dispose()
    {
        try
        {
            if (!daemon.HasExited) daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { /* it never started */ }
        daemon.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { /* the socket may linger a moment */ }
    }
}
