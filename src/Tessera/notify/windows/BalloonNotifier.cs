using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Threading;

namespace Tessera.Notify;

/// <summary>
/// Shows notices on Windows as a notification-area balloon (Windows 10 and 11 turn it into a toast), from a hidden
/// message-only window of its own with the game's icon, on a thread of its own that pumps the window's messages.
/// A click on the balloon is the player's click on the reminder.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class BalloonNotifier : IReminderNotifier
{
    /// <summary>How long a notice shown from the running game keeps its icon in the notification area.</summary>
    public static readonly TimeSpan ShowLimit = TimeSpan.FromSeconds(30);

    private readonly string iconSource;

    /// <param name="iconSource">The program whose first icon the balloon shows (Tessera.exe).</param>
    public BalloonNotifier(string iconSource) => this.iconSource = iconSource;

    public Task<bool> ShowAsync(DesktopNotice notice) => Show(notice, ShowLimit, untilClicked: false, null);

    public Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? shown = null) =>
        Show(notice, limit, untilClicked: true, shown);

    private Task<bool> Show(DesktopNotice notice, TimeSpan limit, bool untilClicked, Action? onShown)
    {
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                using var balloon = new Balloon(iconSource);
                bool shown = balloon.Show(notice);
                if (!shown) Log.Warning("The reminder could not be shown: the notification area refused it");
                else onShown?.Invoke();
                if (!shown || !untilClicked) answer.TrySetResult(shown);
                bool clicked = shown && balloon.WaitForClick(limit);
                answer.TrySetResult(clicked);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or ExternalException)
            {
                Log.Warning($"The reminder could not be shown: {e.Message}");
                answer.TrySetResult(false);
            }
        })
        { IsBackground = true, Name = "Tessera reminder balloon" };
        thread.SetApartmentState(ApartmentState.STA);
        thread.Start();
        return answer.Task;
    }
}
