using Tessera.UI;

namespace Tessera.Palette;

/// <summary>
/// Turns the scroll view on the same node into a paged one: a release glides to a page (a quick flick one
/// page on, a slow release the nearest page), and pages can be stepped from buttons or set at once.
/// </summary>
public sealed class SnapScrollRect : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>A release faster than this (canvas units per second) is a flick.</summary>
    private const float FlickSpeed = 100f;

    public int screens;
    public float[] points = Array.Empty<float>();
    public int speed = 10;
    public float stepSize;
    public ScrollRect scroll = null!;
    public bool lerp;
    public float target;
    public int index;
    public Node[] indicators = Array.Empty<Node>();
    public Text? tabName;
    public string tabNamePrefix = "";
    public ScaleItem scaleItem = new();
    public Action<int>? onPageChanged;

    protected internal override void Awake() => scroll = node.GetBehaviour<ScrollRect>()!;

    public void InitPoints(int _screens)
    {
        screens = _screens;
        points = new float[Math.Max(0, _screens)];
        if (_screens < 2)
        {
            if (_screens == 1) points[0] = 0f;
            return;
        }
        stepSize = 1f / (_screens - 1);
        for (int i = 0; i < _screens; i++) points[i] = i * stepSize;
    }

    public void SetPage(int pageIndex)
    {
        if (points.Length == 0) return;
        index = ClampPage(pageIndex);
        target = points[index];
        Position = target;
        UpdateIndicator();
        onPageChanged?.Invoke(index);
        if (scaleItem.enabled) ScaleEffect(index, true);
    }

    public void MoveToPage(int pageIndex)
    {
        if (points.Length == 0) return;
        index = ClampPage(pageIndex);
        target = points[index];
        lerp = true;
        UpdateIndicator();
        onPageChanged?.Invoke(index);
        if (scaleItem.enabled) ScaleEffect(index, false);
    }

    public void NextPage()
    {
        MoveToPage(index + 1);
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void PreviousPage()
    {
        MoveToPage(index - 1);
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void OnDrag(PointerEventData eventData) => lerp = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (points.Length == 0) return;
        float v = scroll.velocity.X;
        if (MathF.Abs(v) > FlickSpeed) index += v > 0 ? -1 : 1;
        else if (scroll.horizontal) index = FindNearest(scroll.horizontalNormalizedPosition, points);
        else if (scroll.vertical) index = FindNearest(scroll.verticalNormalizedPosition, points);
        MoveToPage(index);
    }

    protected internal override void Update()
    {
        if (!lerp) return;
        float pos = Position;
        float t = Math.Clamp(speed * scroll.elasticity * App.Clock.DeltaTime, 0f, 1f);
        Position = pos + (target - pos) * t;
        float now = Position;
        // The view ignores steps too small to see, so a glide that no longer moves has arrived too.
        if (NearlyEqual(now, target) || (now == pos && t > 0)) lerp = false;
    }

    public void UpdateIndicator()
    {
        for (int i = 0; i < indicators.Length; i++) indicators[i]?.SetActive(i == index);
        if (tabName is not null) tabName.text = tabNamePrefix + (index + 1);
    }

    /// <summary>The position of the element nearest to <paramref name="f"/>; the first of two equally near wins; 0 when empty.</summary>
    public static int FindNearest(float f, float[] array)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < array.Length; i++)
        {
            float d = MathF.Abs(array[i] - f);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    public void ScaleEffect(int pageIndex, bool immediate)
    {
        var content = scroll.content?.node;
        if (content is null) return;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            float s = i == pageIndex ? scaleItem.scaleTo : scaleItem.scaleNormal;
            var scale = new Vector3(s, s, s);
            if (immediate) child.LocalScale = scale;
            else node.Scene!.Tweens.ScaleTo(child, scale, scaleItem.time);
        }
    }

    private int ClampPage(int p) => p < 0 ? 0 : p > screens - 1 ? screens - 1 : p;

    private float Position
    {
        get => scroll.horizontal ? scroll.horizontalNormalizedPosition : scroll.verticalNormalizedPosition;
        set
        {
            if (scroll.horizontal) scroll.horizontalNormalizedPosition = value;
            else scroll.verticalNormalizedPosition = value;
        }
    }

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
