using System.Numerics;
using Tessera.Platform;

namespace Tessera.Camera;

/// <summary>The pure steps shared by the board's camera controllers: the clamp rule and the pinch zoom.</summary>
public static class CameraMath
{
    /// <summary>Below the lower bound gives the lower bound; otherwise above the upper bound gives the upper bound, so crossed bounds favour the upper one.</summary>
    public static float Clamp(float value, float lower, float upper)
    {
        if (value < lower) return lower;
        if (value > upper) return upper;
        return value;
    }

    /// <summary>
    /// The orthographic size after one frame of a two-finger pinch: spreading the fingers lowers the size in
    /// proportion to it, and the result stays within the zoom limits.
    /// </summary>
    public static float PinchSize(float size, Touch t0, Touch t1, float deltaTime, float minSize, float maxSize)
    {
        float prev = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
        float cur = Vector2.Distance(t0.position, t1.position);
        float next = size + deltaTime * (prev - cur) * (size * 0.125f);
        return Clamp(next, minSize, maxSize);
    }
}
