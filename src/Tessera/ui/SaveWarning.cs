namespace Tessera.UI;

/// <summary>
/// The strip at the top of the window that tells the player the game cannot save (a full disk, say). It
/// stays for as long as saving fails and goes once a save has gone through, so the screen never shows
/// progress as kept while it is not. Clicks pass through it.
/// </summary>
public sealed class SaveWarning : Behaviour
{
    /// <summary>Room around the text, in canvas units.</summary>
    public const float Padding = 64f;

    /// <summary>How far below the window's top edge the strip hangs, in canvas units, in a window higher than wide and in a wider one.</summary>
    public float portraitDrop = 270f, landscapeDrop = 166f;

    public Node strip = null!;
    public RectTransform background = null!;
    public Text label = null!;

    private string? shown;

    /// <summary>The warning on screen, or null.</summary>
    public string? Shown => shown;

    protected internal override void Start() => strip.SetActive(false);

    protected internal override void Update()
    {
        var message = SaveTrouble.Message;
        if (message != shown)
        {
            shown = message;
            strip.SetActive(message is not null);
            if (message is not null) label.text = message;
            Log.Info(message is null ? "Save warning cleared" : $"Save warning shown: {message}");
        }
        if (shown is null) return;
        background.SetSize(new Vector2(label.preferredWidth + Padding, background.Size.Y));
        if (strip.RectTransform is { } place && node.GetBehaviourInParent<Canvas>() is { } canvas)
            place.anchoredPosition = new Vector2(0, -(canvas.Size.X > canvas.Size.Y ? landscapeDrop : portraitDrop));
    }
}
