namespace Tessera.Notify;

/// <summary>Puts a notice on the desktop (the freedesktop service; tests record).</summary>
public interface IReminderNotifier
{
    /// <summary>Shows <paramref name="notice"/>; false when it could not be shown.</summary>
    Task<bool> ShowAsync(DesktopNotice notice);

    /// <summary>
    /// Shows <paramref name="notice"/> and waits up to <paramref name="limit"/>: true when the player clicked it.
    /// <paramref name="shown"/> is called once the notice is on the desktop.
    /// </summary>
    Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? shown = null);
}
