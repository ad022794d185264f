namespace Tessera.Desktop;

/// <summary>How long each step of the start-up took, for the one log line that says when the first frame was drawn.</summary>
internal sealed class StartupPhases
{
    public TimeSpan window, gl, store, fonts, scene;

    public string Line(double sinceProcessStart) =>
        $"First frame drawn {sinceProcessStart:F0} ms after the process started: window {Ms(window)}, GL {Ms(gl)}, store {Ms(store)}, fonts {Ms(fonts)}, scene {Ms(scene)}";

    private static string Ms(TimeSpan t) => $"{t.TotalMilliseconds:F0} ms";
}
