/*
 * Boots the game with LocalNotification.bridge replaced by a recorder, then compares the recorded
 * method names and arguments with exact values. The bridge has to be set before the scene is
 * built, because the first frames already schedule the daily reminder. It is a static member, so
 * each Boot replaces the previous recorder.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

public class LocalNotificationTests
{
    private const string Message = "Your pictures are waiting. Paint a few squares today!";

    /// <summary>Boots the game on <paramref name="dataDir"/> with the plugin replaced, and runs its first frames.</summary>
    private static (HeadlessHost host, RecordingBridge bridge) Boot(string? dataDir)
    {
        var bridge = new RecordingBridge();
        var build = GameScene.Builder();
        var host = new HeadlessHost(scene =>
        {
            LocalNotification.bridge = bridge;
            build(scene);
        }, dataDir);
        host.Step(2);
        return (host, bridge);
    }

    [Fact]
    public void The_first_start_schedules_the_daily_reminder_once_and_a_second_start_does_not()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            var (host, bridge) = Boot(dir);
            using (host)
            {
                var call = Assert.Single(bridge.calls);
                Assert.Equal(NotificationPlugin.ClassName, call.className);
                Assert.Equal("SetRepeatingNotification", call.method);
                // The comparison covers types as well as values, so the times must be long.
                // 86400000 milliseconds is 24 hours, and 16729156 is the colour 255, 68, 68.
                Assert.Equal(new object[]
                {
                    1, 86400000L, "Tessera", Message, Message, 86400000L, 1, 1, 1, "", "notify_icon_small", 16729156,
                    LocalNotification.mainActivityClassName,
                }, call.args);
                // The plugin is called before "firststart" is written.
                Assert.Equal(-1, call.firstStartThen);
                Assert.Equal(1, Prefs.GetInt("firststart"));
            }

            // The same folder still holds "firststart" as 1, so this boot must not call the
            // plugin.
            var (again, second) = Boot(dir);
            using (again) Assert.Empty(second.calls);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void One_time_reminders_pass_whole_seconds_as_milliseconds_white_and_inexact()
    {
        var (host, bridge) = Boot(null);
        using var _ = host;
        // Removes the daily reminder recorded during Boot, so the indexes below start at this
        // test's own calls.
        bridge.calls.Clear();
        // The fraction is cut, not rounded: 90.9 seconds becomes 90, passed as 90000 milliseconds.
        LocalNotification.SendNotification(7, TimeSpan.FromSeconds(90.9), "T", "M");
        LocalNotification.SendNotification(8, 5, "T2", "M2", new Color32(1, 2, 3, 4), false, true, false, "big",
            LocalNotification.NotificationExecuteMode.ExactAndAllowWhileIdle);
        LocalNotification.CancelNotification(7);

        Assert.Equal(new[] { "SetNotification", "SetNotification", "CancelNotification" }, bridge.calls.Select(c => c.method));
        Assert.Equal(new object[] { 7, 90000L, "T", "M", "M", 1, 1, 1, "", "notify_icon_small", 0xFFFFFF, 0, LocalNotification.mainActivityClassName },
            bridge.calls[0].args);
        // The flags false, true, false arrive as 0, 1, 0, and the colour 1, 2, 3 becomes 0x010203
        // with its alpha of 4 dropped.
        Assert.Equal(new object[] { 8, 5000L, "T2", "M2", "M2", 0, 1, 0, "big", "notify_icon_small", 0x010203, 2, LocalNotification.mainActivityClassName },
            bridge.calls[1].args);
        Assert.Equal(new object[] { 7 }, bridge.calls[2].args);
    }

    [Theory]
    [InlineData(255, 68, 68, 16729156)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(255, 255, 255, 0xFFFFFF)]
    [InlineData(0x12, 0x34, 0x56, 0x123456)]
    public void Colours_go_as_rrggbb_whatever_their_alpha(byte r, byte g, byte b, int expected)
    {
        // Red is the highest byte and blue the lowest, so 0x12, 0x34, 0x56 gives 0x123456 with an
        // alpha of 255 or 0 alike.
        Assert.Equal(expected, LocalNotification.ToRgb(new Color32(r, g, b, 255)));
        Assert.Equal(expected, LocalNotification.ToRgb(new Color32(r, g, b, 0)));
    }
}
