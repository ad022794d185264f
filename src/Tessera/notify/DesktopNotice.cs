namespace Tessera.Notify;

/// <summary>What the desktop's notification service is asked to show for one reminder.</summary>
public sealed record DesktopNotice(string AppName, string Icon, string Title, string Body, bool Sound);
