namespace Tessera.UI;

/// <summary>Runs a callback once after a delay, as a task of a host behaviour: deactivating the host cancels it.</summary>
public static class Timer
{
    public delegate void Task();

    private sealed class LastHost
    {
        public Behaviour? behaviour;
    }

    /// <summary>The behaviour that hosted the most recent scheduled task of the current run.</summary>
    public static Behaviour? behaviour
    {
        get => HostServices.Current.Part<LastHost>().behaviour;
        set => HostServices.Current.Part<LastHost>().behaviour = value;
    }

    public static FrameTask Schedule(Behaviour _behaviour, float delay, Task task)
    {
        behaviour = _behaviour;
        return _behaviour.StartTask(DoTask(task, delay));
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time (0: the next frame), then calls the task once.</summary>
    public static IEnumerator<Wait?> DoTask(Task task, float delay)
    {
        yield return Wait.Seconds(delay);
        task();
    }
}
