namespace Tessera.Board;

/// <summary>
/// The little burst over a freshly painted tile: its sprites grow and fade, then the effect removes
/// itself, or, when it is kept for reuse, only hides itself. The board only places it.
/// </summary>
public sealed class SparkleEffect : Behaviour
{
    /// <summary>Seconds from appearing to removing itself.</summary>
    public float duration = 0.4f;

    /// <summary>The sprites of the burst, each with the scale it starts at and the scale it ends at.</summary>
    public SpriteRenderer[] parts = Array.Empty<SpriteRenderer>();
    public float[] startScales = Array.Empty<float>();
    public float[] endScales = Array.Empty<float>();

    /// <summary>Hide at the end instead of being destroyed, so the owner can play the burst again.</summary>
    public bool recycle;

    private double bornAt = double.NaN;

    protected internal override void OnEnable()
    {
        bornAt = App.Clock.Time;
        Apply(0f);
    }

    protected internal override void Update()
    {
        float t = (float)((App.Clock.Time - bornAt) / duration);
        if (t >= 1f)
        {
            if (recycle) node.SetActive(false);
            else node.Destroy();
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        float grow = Ease.OutCubic(t);
        float alpha = 1f - t * t;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            float s = startScales[i] + (endScales[i] - startScales[i]) * grow;
            part.node.LocalScale = new Vector3(s, s, 1f);
            part.color = part.color.WithAlpha(alpha);
        }
    }
}
