/*
 * Checks that a node destroys itself once its live time has passed, sampling 0.05 s before and
 * 0.02 s after the expected moment.
 */
namespace Tessera.Tests.UI;

public class SelfdestroyDurationTests
{
    [Theory]
    [InlineData(null, 0.3)]
    [InlineData(1.0f, 1.0)]
    public void The_node_goes_its_live_time_after_its_first_frame(float? liveTime, double expected)
    {
        Node? effect = null;
        using var host = new HeadlessHost(scene =>
        {
            effect = scene.CreateNode("sparkle");
            var s = effect.AddBehaviour<SelfdestroyDuration>();
            // A null case leaves the field untouched, so it tests the default of 0.3 s.
            if (liveTime is float t) s.liveTime = t;
        });
        host.Step();
        host.Advance(expected - 0.05);
        Assert.False(effect!.IsDestroyed);
        host.Advance(0.07);
        Assert.True(effect.IsDestroyed);
    }
}
