/*
 * Launches a command list, program first, as a child process without a shell. Run blocks for the
 * exit code under a time limit, while Start leaves the child running; both get their start
 * settings from Info. A launch the system refuses becomes a logged warning and a failure value,
 * and no state is kept between calls.
 */
using System.Diagnostics;

namespace Tessera.Notify;

/// <summary>Runs programs as child processes, arguments passed one by one.</summary>
public sealed class ProcessRunner : ICommandRunner
{
    private static readonly TimeSpan waitLimit = TimeSpan.FromSeconds(20);

    public int Run(IReadOnlyList<string> command)
    {
        try
        {
            using var process = Process.Start(Info(command, redirect: true));
            if (process is null) return -1;
            // Read both streams so a chatty program never blocks on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // A timeout also returns -1, so callers can't tell it from a program that never
            // started; only the log differs.
            if (!process.WaitForExit(waitLimit))
            {
                process.Kill();
                Log.Warning($"{command[0]} {string.Join(' ', command.Skip(1))} did not finish in {waitLimit.TotalSeconds:0} s");
                return -1;
            }
            if (process.ExitCode != 0) Log.Warning($"{string.Join(' ', command)} failed ({process.ExitCode}): {errors.Result.Trim()}");
            _ = output.Result;
            return process.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not run {command[0]}: {e.Message}");
            return -1;
        }
    }

    public bool Start(IReadOnlyList<string> command)
    {
        try
        {
            // Disposing releases only this side's handle; the child runs on. Its output isn't
            // redirected, since nothing here would drain the pipes.
            using var process = Process.Start(Info(command, redirect: false));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {command[0]}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo Info(IReadOnlyList<string> command, bool redirect)
    {
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
        };
        // ArgumentList keeps each entry whole, so "Open game" arrives as one argument without
        // manual quoting.
        foreach (var arg in command.Skip(1)) info.ArgumentList.Add(arg);
        return info;
    }
}
