using System.Text.Json.Serialization;

namespace Tessera.Notify;

/// <summary>One scheduled reminder as kept in "notifications.json". Times are UTC milliseconds since 1970.</summary>
public sealed class Reminder
{
    public int id { get; set; }
    public string title { get; set; } = "";
    public string message { get; set; } = "";
    public string bigText { get; set; } = "";

    /// <summary>When it is next due.</summary>
    public long dueAt { get; set; }

    /// <summary>Milliseconds between reminders; 0 for a one-time reminder.</summary>
    public long interval { get; set; }

    public bool sound { get; set; } = true;
    public bool vibrate { get; set; } = true;
    public bool lights { get; set; } = true;
    public string bigIcon { get; set; } = "";
    public string smallIcon { get; set; } = "";

    /// <summary>0xRRGGBB.</summary>
    public int color { get; set; }

    public int executeMode { get; set; }
    public string activity { get; set; } = "";

    [JsonIgnore]
    public bool IsRepeating => interval > 0;
}
