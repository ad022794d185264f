using Tessera.Foundation;

namespace Tessera.Screens;

/// <summary>
/// The board's top area and the banner's room in it. Whenever ads are on, the room is kept from the board's first
/// frame, so nothing moves when the banner arrives: in a window higher than wide a strip above the top bar (and,
/// in a narrow window, the tool row under it); in a wider one the right end of the one slim bar. Until the banner
/// has loaded, a quiet placeholder in the banner's colours fills the room.
/// </summary>
public sealed class BannerInset : Behaviour
{
    /// <summary>Height of the top bar in a window higher than wide, in canvas units.</summary>
    public float baseHeight;

    /// <summary>Height of the one slim bar in a window wider than high.</summary>
    public float landscapeHeight;

    /// <summary>Room for a row under the bar (the tool row in a narrow window), in canvas units.</summary>
    public float extraHeight;

    /// <summary>The banner strip's height above the bar, in a window higher than wide.</summary>
    public float bannerHeight;

    /// <summary>The banner's width at the right end of the slim bar, in a wider window.</summary>
    public float bannerWidth;

    /// <summary>The top bar: as high as the shape asks, and narrowed by the banner's room in a wide window.</summary>
    public RectTransform? bar;

    /// <summary>What the room shows until the banner covers it.</summary>
    public RectTransform? placeholder;

    /// <summary>Whether ads can show, so the banner gets its room.</summary>
    public static bool AdsOn => GameConfig.instance is not { } config || config.adFillRate > 0;

    /// <summary>True while the top area has the wide window's layout.</summary>
    public bool Landscape { get; private set; }

    /// <summary>Width the banner's room takes from the right end of the bar.</summary>
    public float RightReserve => Landscape && AdsOn ? bannerWidth : 0f;

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    /// <summary>Sets the area's height and the room now, not at the next frame.</summary>
    public void Apply()
    {
        var rect = node.RectTransform!;
        if (node.GetBehaviourInParent<Canvas>() is { } canvas) Landscape = LandscapePoses.IsLandscapeSize(canvas.Size);
        bool ads = AdsOn;
        float barHeight = Landscape ? landscapeHeight : baseHeight;
        float banner = ads && !Landscape ? bannerHeight : 0f;
        float height = barHeight + extraHeight + banner;
        if (rect.sizeDelta.Y != height) rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
        float reserve = RightReserve;
        if (bar is not null)
        {
            var size = new Vector2(-reserve, barHeight);
            if (bar.sizeDelta != size) bar.sizeDelta = size;
            if (bar.anchoredPosition.X != -reserve / 2f) bar.anchoredPosition = new Vector2(-reserve / 2f, bar.anchoredPosition.Y);
        }
        if (placeholder is null) return;
        if (placeholder.node.ActiveSelf != ads) placeholder.node.SetActive(ads);
        var pose = Landscape
            ? RectPose.At(new Vector2(1, 1), new Vector2(bannerWidth, landscapeHeight))
            : new RectPose(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, bannerHeight), Vector2.Zero);
        if (RectPose.Of(placeholder) != pose) pose.ApplyTo(placeholder);
    }
}
