namespace Tessera.Camera;

/// <summary>The pure steps shared by the board's camera controllers: the clamp rule and the pinch zoom.</summary>
public static class CameraMath
{
    /// <summary>
    /// Below the lower bound gives the lower bound, above the upper bound the upper one. Crossed bounds (the
    /// board is smaller than the room it may move in) give their middle: testing one bound first would send a
    /// value clamped to one bound to the other in the next frame, and the camera would flip every frame.
    /// </summary>
    public static float Clamp(float value, float lower, float upper)
    {
        if (lower > upper) return (lower + upper) / 2f;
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
