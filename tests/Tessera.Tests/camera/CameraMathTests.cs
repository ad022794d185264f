/*
 * Checks the camera's clamping and pinch arithmetic as plain functions, with inputs and expected
 * results given as rows of data.
 */
using Tessera.Camera;

namespace Tessera.Tests.Camera;

public class CameraMathTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    // Crossed bounds give their middle, wherever the value was, so clamping again changes nothing.
    [InlineData(-1f, 3f, 1f, 2f)]
    [InlineData(2f, 3f, 1f, 2f)]
    [InlineData(3f, 3f, 1f, 2f)]
    [InlineData(5f, 3f, 1f, 2f)]
    public void Clamp_keeps_a_value_within_its_bounds_and_is_steady(float value, float lower, float upper, float expected)
    {
        float once = CameraMath.Clamp(value, lower, upper);
        Assert.Equal(expected, once);
        // Returning whichever bound was passed would not be steady for crossed bounds: with 3 and
        // 1, a value of -1 would give 3, and clamping 3 would give 1.
        Assert.Equal(once, CameraMath.Clamp(once, lower, upper));
    }

    [Theory]
    // distance before, distance now, size before → size after (frame of 0.1 s, limits 0.8..3)
    [InlineData(100f, 100f, 2f, 2f)]
    [InlineData(100f, 120f, 2f, 1.5f)]
    [InlineData(120f, 100f, 2f, 2.5f)]
    [InlineData(100f, 400f, 2f, 0.8f)]
    [InlineData(400f, 100f, 2f, 3f)]
    public void Spreading_two_fingers_lowers_the_size_in_proportion_within_the_limits(float before, float now, float size, float expected)
    {
        var t0 = new Touch(0, new Vector2(0, 0), Vector2.Zero, TouchPhase.Stationary);
        // The earlier position is the position less the delta, so this finger moves from before to
        // now while the other stays at 0. Going from 100 to 120 takes 0.5 off a size of 2; at that
        // rate 400 would give -5.5, so the limit of 0.8 applies.
        var t1 = new Touch(1, new Vector2(now, 0), new Vector2(now - before, 0), TouchPhase.Moved);
        Assert.Equal(expected, CameraMath.PinchSize(size, t0, t1, 0.1f, 0.8f, 3f), 4);
    }
}
