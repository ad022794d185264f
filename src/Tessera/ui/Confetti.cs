namespace Tessera.UI;

/// <summary>
/// A short burst of confetti that greets a finished picture: small squares in the picture's own colours
/// thrown up from the window's foot, falling back and fading out within <see cref="duration"/> seconds.
/// </summary>
public sealed class Confetti : Behaviour
{
    /// <summary>The pieces, children of this node's full-window rectangle; they catch no clicks.</summary>
    public Image[] pieces = Array.Empty<Image>();

    public float duration = 1.6f;

    /// <summary>Pull back down, in canvas units per second squared.</summary>
    public float gravity = 2400f;

    private readonly Random random = new(19);
    private Vector2[] velocities = Array.Empty<Vector2>();
    private float age;

    /// <summary>True while the burst is under way.</summary>
    public bool IsPlaying => node.ActiveSelf;

    /// <summary>Throws the pieces, coloured in turn from <paramref name="colours"/> (the theme's when there are none).</summary>
    public void Burst(IReadOnlyList<Color> colours)
    {
        if (pieces.Length == 0 || node.RectTransform is not { } area) return;
        node.SetActive(true);
        age = 0f;
        velocities = new Vector2[pieces.Length];
        var size = area.Size;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            piece.color = colours.Count > 0 ? colours[i % colours.Count].WithAlpha(1f) : Color.white;
            piece.node.RectTransform!.anchoredPosition = new Vector2(Range(0.05f, 0.95f) * size.X, Range(-0.05f, 0.05f) * size.Y);
            // High enough to reach most of the window before falling back.
            float rise = MathF.Sqrt(2f * gravity * size.Y * Range(0.45f, 0.9f));
            velocities[i] = new Vector2(Range(-0.25f, 0.25f) * size.X, rise);
        }
    }

    protected internal override void Update()
    {
        float dt = App.Clock.DeltaTime;
        age += dt;
        if (age >= duration)
        {
            node.SetActive(false);
            return;
        }
        float fade = Math.Clamp((duration - age) / (0.3f * duration), 0f, 1f);
        for (int i = 0; i < pieces.Length && i < velocities.Length; i++)
        {
            velocities[i].Y -= gravity * dt;
            var rect = pieces[i].node.RectTransform!;
            rect.anchoredPosition += velocities[i] * dt;
            pieces[i].color = pieces[i].color.WithAlpha(fade);
        }
    }

    private float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);
}
