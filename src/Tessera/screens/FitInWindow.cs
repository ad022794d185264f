namespace Tessera.Screens;

/// <summary>Keeps a centred card at its full size where the window allows, and smaller, with a margin, where it does not.</summary>
public sealed class FitInWindow : Behaviour
{
    public Vector2 maxSize;

    /// <summary>Space kept free on each side, in canvas units.</summary>
    public Vector2 margin;

    protected internal override void OnEnable() => Fit();

    protected internal override void Update() => Fit();

    private void Fit()
    {
        if (node.RectTransform is not { } rect || node.GetBehaviourInParent<Canvas>() is not { } canvas) return;
        var room = canvas.Size - 2 * margin;
        var size = new Vector2(MathF.Min(maxSize.X, room.X), MathF.Min(maxSize.Y, room.Y));
        if (rect.sizeDelta != size) rect.sizeDelta = size;
    }
}
