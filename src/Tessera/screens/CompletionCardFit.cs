using System.Numerics;
using Tessera.Platform;

namespace Tessera.Screens;

/// <summary>
/// In a window wider than high, fits the completion card's height to its buttons: the tall card holds the
/// three stacked buttons of a picture finished earlier, and a picture just finished, which has only Share,
/// gets a card as short as its texts and that button need, with no empty middle.
/// </summary>
public sealed class CompletionCardFit : Behaviour
{
    /// <summary>The landscape card's height with Share alone: the same room between message and button as in portrait.</summary>
    public const float ShortHeight = 564f;

    /// <summary>Where the title and the message stand below the card's top edge, in landscape.</summary>
    public const float TitleFromTop = 230f, MessageFromTop = 300f;

    public LandscapePoses poses = null!;
    public RectTransform title = null!, message = null!;
    public Node shareOnly = null!;

    protected internal override void LateUpdate()
    {
        if (!poses.IsLandscape) return;
        var card = node.RectTransform!;
        float height = shareOnly.ActiveSelf ? ShortHeight : CompletionDialog.LandscapeSize.Y;
        if (card.sizeDelta.Y == height && title.anchoredPosition.Y == height - TitleFromTop) return;
        card.sizeDelta = new Vector2(card.sizeDelta.X, height);
        title.anchoredPosition = new Vector2(title.anchoredPosition.X, height - TitleFromTop);
        message.anchoredPosition = new Vector2(message.anchoredPosition.X, height - MessageFromTop);
    }
}
