namespace Tessera.Platform;

/// <summary>One run's log sinks, and the exceptions it counts as repeated, behind one lock.</summary>
public sealed class LogSinks
{
    internal readonly List<ILogSink> sinks = new();
    internal readonly object gate = new();
    internal readonly RepeatedErrors repeats = new();
    internal readonly List<string> dueRepeats = new();
}
