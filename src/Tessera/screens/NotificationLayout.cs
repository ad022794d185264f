using Tessera.Notify;

namespace Tessera.Screens;

/// <summary>The daily reminder's texts and the behaviours that schedule and show it.</summary>
public static class NotificationLayout
{
    public const string Title = "Tessera";
    public const string Message = "Your pictures are waiting. Paint a few squares today!";

    public static NotificationManager Build(Scene scene)
    {
        var node = scene.CreateNode("NotificationManager");
        node.AddBehaviour<DueReminderWatcher>();
        return node.AddBehaviour<NotificationManager>(m =>
        {
            m.title = Title;
            m.text = Message;
        });
    }
}
