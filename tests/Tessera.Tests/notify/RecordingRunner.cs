using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>Keeps the commands it is given instead of running them.</summary>
internal sealed class RecordingRunner : ICommandRunner
{
    public readonly List<string[]> ran = new();
    public readonly List<string[]> started = new();

    /// <summary>What every command it is given exits with.</summary>
    public int exitCode;

    public int Run(IReadOnlyList<string> command)
    {
        lock (ran) ran.Add(command.ToArray());
        return exitCode;
    }

    public bool Start(IReadOnlyList<string> command)
    {
        lock (started) started.Add(command.ToArray());
        return true;
    }
}
