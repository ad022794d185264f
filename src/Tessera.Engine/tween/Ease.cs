namespace Tessera.Platform;

/// <summary>Easing curves: functions from linear progress 0..1 to eased progress.</summary>
public static class Ease
{
    public static float Linear(float t) => t;
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);
    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
    public static float OutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);

    /// <summary>Overshoots a little and settles: lively for popping dialogs.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
    }

    /// <summary>The default curve of every tween: ease-out sine.</summary>
    public static readonly Func<float, float> Default = OutSine;
}
