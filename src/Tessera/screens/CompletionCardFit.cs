namespace Tessera.Screens;

/// <summary>
/// In a window wider than high, fits the completion card's height to its buttons: the tall card holds the
/// three stacked buttons of a picture finished earlier, and a picture just finished, which has Watch and Share,
/// gets a card as short as its texts and its two buttons need, with no empty middle. A window too low for the
/// card gets it scaled down.
/// </summary>
public sealed class CompletionCardFit : Behaviour
{
    /// <summary>The landscape card's height with Watch and Share: the same room between message and buttons as in portrait.</summary>
    public const float ShortHeight = 720f;

    /// <summary>Where the title and the message stand below the card's top edge, in landscape.</summary>
    public const float TitleFromTop = 230f, MessageFromTop = 300f;

    public LandscapePoses poses = null!;
    public RectTransform title = null!, message = null!;
    public Node shareOnly = null!;

    protected internal override void LateUpdate()
    {
        var card = node.RectTransform!;
        if (!poses.IsLandscape)
        {
            if (node.LocalScale.X != 1f) node.LocalScale = Vector3.One;
            return;
        }
        float height = shareOnly.ActiveSelf ? ShortHeight : CompletionDialog.LandscapeSize.Y;
        // A window too low for the card shrinks it, so it stays under the board's bar and over the window's foot.
        float room = (node.GetBehaviourInParent<Canvas>()?.Size.Y ?? height) - BoardScreen.LandscapeBarHeight - 2 * CompletionDialog.LandscapeMargin;
        float k = Math.Clamp(room / height, 0.5f, 1f);
        if (node.LocalScale.X != k) node.LocalScale = new Vector3(k, k, 1);
        if (card.sizeDelta.Y == height && title.anchoredPosition.Y == height - TitleFromTop) return;
        card.sizeDelta = new Vector2(card.sizeDelta.X, height);
        title.anchoredPosition = new Vector2(title.anchoredPosition.X, height - TitleFromTop);
        message.anchoredPosition = new Vector2(message.anchoredPosition.X, height - MessageFromTop);
    }
}
