namespace Tessera.Tests.Home;

/// <summary>
/// A headless game with one behaviour to run tasks on, a data folder that survives restarts, and an
/// HTTP service with test timeouts (installed again after every boot, since a boot puts the default back).
/// </summary>
internal sealed class TaskHost : IDisposable
{
    public sealed class Runner : Behaviour { }

    private HttpSettings settings;
    private bool disposed;
    private HttpService http = null!;

    public TaskHost()
    {
        DataDir = HeadlessHost.NewTempFolder();
        settings = new HttpSettings { ConnectTimeout = TimeSpan.FromSeconds(5), TotalTimeout = TimeSpan.FromSeconds(10) };
        Boot();
    }

    /// <summary>Gives up on a request after <paramref name="timeout"/>, for the tests of stalled servers.</summary>
    public void UseTotalTimeout(TimeSpan timeout)
    {
        settings = settings with { TotalTimeout = timeout };
        http.Dispose();
        Http.Service = http = new HttpService(settings);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public Runner Behaviour { get; private set; } = null!;

    /// <summary>Lines logged since the last boot.</summary>
    public IReadOnlyList<string> Logs => Host.Logs.Lines;

    public string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    /// <summary>Starts the routine and runs frames (letting real time pass) until it has ended.</summary>
    public FrameTask Run(IEnumerator<Wait?> routine)
    {
        var task = Behaviour.StartTask(routine);
        Assert.True(Host.RunUntilReal(() => task.IsDone, TimeSpan.FromSeconds(20)), "the task did not end");
        Assert.Null(task.Fault);
        return task;
    }

    /// <summary>Closes the game (the store is saved) and starts it again on the same data folder.</summary>
    public void Restart()
    {
        Shut();
        Boot();
    }

    private void Boot()
    {
        Runner? runner = null;
        Host = new HeadlessHost(scene => runner = scene.CreateNode("runner").AddBehaviour<Runner>(), DataDir);
        Behaviour = runner!;
        http = new HttpService(settings);
        Http.Service = http;
        Host.Step();
    }

    private void Shut()
    {
        Host.Dispose();
        http.Dispose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Shut();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
