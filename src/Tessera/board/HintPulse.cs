namespace Tessera.Board;

/// <summary>A ring that beats a few times over the square the hint shows, then hides itself.</summary>
public sealed class HintPulse : Behaviour
{
    public SpriteRenderer ring = null!;

    /// <summary>Seconds of the whole pulse, and beats in it.</summary>
    public float duration = 1.6f;
    public int beats = 3;

    /// <summary>Ring width in world units at the small and the large end of a beat.</summary>
    public float smallScale = 0.16f, largeScale = 0.34f;

    private double startedAt;

    /// <summary>Starts the pulse over a world point, after <paramref name="delay"/> seconds (the camera's flight).</summary>
    public void Play(Vector3 at, float delay)
    {
        node.Position = at;
        startedAt = App.Clock.Time + delay;
        node.SetActive(true);
        Apply(-1f);
    }

    protected internal override void Update()
    {
        float t = (float)((App.Clock.Time - startedAt) / duration);
        if (t >= 1f)
        {
            node.SetActive(false);
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        if (t < 0f)
        {
            ring.color = ring.color.WithAlpha(0f);
            return;
        }
        float beat = t * beats % 1f;
        // Each beat opens out and fades; the last beats are fainter.
        float s = smallScale + (largeScale - smallScale) * Ease.OutCubic(beat);
        ring.node.LocalScale = new Vector3(s, s, 1f);
        ring.color = ring.color.WithAlpha((1f - beat) * (1f - 0.4f * t));
    }
}
