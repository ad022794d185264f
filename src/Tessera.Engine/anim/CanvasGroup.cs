namespace Tessera.Platform;

/// <summary>
/// An opacity for a whole widget subtree: everything drawn by the node and its descendants has its alpha
/// multiplied by <see cref="alpha"/>. Nested groups multiply. Animators fade dialogs and strips through it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float alpha = 1f;

    /// <summary>Fades the commands that the subtree added to the list since <paramref name="first"/>.</summary>
    internal void Apply(DrawList list, int first)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        if (a >= 1f) return;
        for (int i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            c.color = c.color.WithAlpha(c.color.a * a);
        }
    }
}
