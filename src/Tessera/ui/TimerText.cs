namespace Tessera.UI;

/// <summary>
/// A text that shows a number of seconds as two-digit minutes and seconds, or hours and minutes (and
/// seconds), and counts it up or down once per second while running.
/// </summary>
public sealed class TimerText : Behaviour
{
    public bool countUp = true;
    public bool runOnStart;

    /// <summary>The value in seconds.</summary>
    public int timeValue;

    public bool showHour;
    public bool showMinute = true;
    public bool showSecond = true;

    /// <summary>Raised when a count-down passes zero, or at once when <see cref="Run"/> finds nothing to count.</summary>
    public Action? onCountDownComplete;

    private bool isRunning;
    private Text? textUI;

    /// <summary>The clock task; after <see cref="Stop"/> it lives until its pending tick.</summary>
    private FrameTask? clock;

    public bool IsRunning => isRunning;

    protected internal override void Start()
    {
        textUI ??= GetBehaviour<Text>();
        UpdateText();
        if (runOnStart) Run();
    }

    protected internal override void OnDisable() => isRunning = false;

    public void Run()
    {
        if (isRunning) return;
        if (timeValue > 0)
        {
            isRunning = true;
            // Run again right after Stop: the stopped clock has not ended yet and simply carries on; a second
            // clock beside it would count twice per second.
            if (clock is not { IsDone: false }) clock = StartTask(UpdateClockText());
        }
        else
        {
            onCountDownComplete?.Invoke();
        }
    }

    /// <summary>Sets the value (negative values become 0) and redraws.</summary>
    public void SetTime(int value)
    {
        timeValue = Math.Max(0, value);
        UpdateText();
    }

    /// <summary>Adds to the value without clamping and redraws.</summary>
    public void AddTime(int value)
    {
        timeValue += value;
        UpdateText();
    }

    /// <summary>Stops after the next tick (which still counts and may complete a count-down).</summary>
    public void Stop() => isRunning = false;

    public void UpdateText()
    {
        textUI ??= GetBehaviour<Text>();
        if (textUI is not null) textUI.text = Format(timeValue, showHour, showMinute, showSecond);
    }

    /// <summary>
    /// The clock text of <paramref name="seconds"/> within one day: "hh:mm:ss" with all three parts,
    /// "hh:mm" with hours and minutes, otherwise "mm:ss".
    /// </summary>
    public static string Format(int seconds, bool showHour, bool showMinute, bool showSecond)
    {
        int hours = seconds / 3600 % 24, minutes = seconds / 60 % 60, secs = seconds % 60;
        if (showHour && showMinute && showSecond) return $"{hours:D2}:{minutes:D2}:{secs:D2}";
        if (showHour && showMinute) return $"{hours:D2}:{minutes:D2}";
        return $"{minutes:D2}:{secs:D2}";
    }

    private IEnumerator<Wait?> UpdateClockText()
    {
        while (true)
        {
            UpdateText();
            yield return Wait.Seconds(1.0);
            if (countUp) timeValue++;
            else if (timeValue == 0)
            {
                onCountDownComplete?.Invoke();
                isRunning = false;
            }
            else timeValue--;
            if (!isRunning) yield break;
        }
    }
}
