using System.Numerics;
using Tessera.Ads;
using Tessera.Platform;

namespace Tessera.Screens;

/// <summary>
/// Makes room for the banner: the board's top area, which holds the top bar (and under it, in a narrow
/// window, the tool row) at its foot, grows by the banner's height while the banner shows, so the banner
/// covers none of the board's controls and the board frames the picture below it.
/// </summary>
public sealed class BannerInset : Behaviour
{
    /// <summary>Height of the top area without a banner, in canvas units.</summary>
    public float baseHeight;

    /// <summary>Room for a row under the bar (the tool row in a narrow window), in canvas units.</summary>
    public float extraHeight;

    protected internal override void Update() => Apply();

    /// <summary>Sets the area's height for the banner and the row now, not at the next frame.</summary>
    public void Apply()
    {
        var rect = node.RectTransform!;
        float banner = 0f;
        if (AdManager.instance?.bannerView is { IsShowing: true } view && node.GetBehaviourInParent<Canvas>() is { } canvas)
            banner = view.GetHeightInPixels() / canvas.ScaleFactor;
        float height = baseHeight + extraHeight + banner;
        if (rect.sizeDelta.Y != height) rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }
}
