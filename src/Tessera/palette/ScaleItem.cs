namespace Tessera.Palette;

/// <summary>Settings of the snap view's effect that enlarges the current page.</summary>
public sealed class ScaleItem
{
    /// <summary>The effect runs only when set.</summary>
    public bool enabled;

    /// <summary>Scale of every page but the current one.</summary>
    public float scaleNormal = 1.0f;

    /// <summary>Scale of the current page.</summary>
    public float scaleTo = 1.2f;

    /// <summary>Seconds of an animated change.</summary>
    public float time = 0.3f;
}
