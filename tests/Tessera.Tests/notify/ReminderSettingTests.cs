/*
 * Runs the game scene headless and checks the reminder switch by what it leaves behind: the
 * preference under ReminderSetting.EnabledKey and the reminders in the host's ReminderFile. The
 * first test adds a settings panel to the scene and taps the switch on a clock it moves by hand.
 * The second runs two hosts in turn on one folder, to see that a stored off survives a restart.
 */
using Tessera.Notify;
using Tessera.Tests.UI;

namespace Tessera.Tests.Notify;

public class ReminderSettingTests
{
    [Fact]
    public void The_daily_reminder_switch_is_on_by_default_and_turns_the_reminder_off_and_on()
    {
        var wall = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);
        UiKitLayout.SettingsPanel? panel = null;
        var build = GameScene.Builder();
        using var host = new HeadlessHost(scene =>
        {
            build(scene);
            var canvas = Widgets.CreateCanvas(scene, "SettingsCanvas", 100);
            canvas.node.AddBehaviour<RectTransform>();
            panel = UiKitLayout.BuildSettingsPanel(canvas.node);
        }, wallClock: () => wall);
        host.Step(2);
        var reminder = panel!.reminder;
        var file = new ReminderFile(host.Data);
        long start = new DateTimeOffset(wall).ToUnixTimeMilliseconds();
        Assert.True(reminder.IsOn);
        Assert.Same(reminder.on, reminder.GetBehaviour<Image>()!.sprite);
        // Nothing has been tapped yet, but a reminder is already scheduled for 24 hours after the
        // start.
        Assert.Equal(start + 86_400_000, file.Read().NextDue);

        host.Tap(host.ScreenPointOf(reminder.node));
        Assert.False(reminder.IsOn);
        Assert.Equal(0, Prefs.GetInt(ReminderSetting.EnabledKey, -1));
        Assert.Empty(file.Read().reminders);

        // The clock moves while the switch is off, so the new due time counts from the second tap:
        // 5 + 24 hours after the start.
        wall = wall.AddHours(5);
        host.Tap(host.ScreenPointOf(reminder.node));
        Assert.True(reminder.IsOn);
        Assert.Equal(1, Prefs.GetInt(ReminderSetting.EnabledKey, -1));
        Assert.Equal(start + 5 * 3_600_000 + 86_400_000, Assert.Single(file.Read().reminders).dueAt);
    }

    [Fact]
    public void A_stored_off_shows_off_and_a_later_start_does_not_schedule_again()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            using (var first = new HeadlessHost(GameScene.Builder(), dir))
            {
                first.Step(2);
                // These two calls leave the same state as the switch does when turned off: no
                // reminder and a stored 0.
                NotificationManager.CancelReminder();
                Prefs.SetInt(ReminderSetting.EnabledKey, 0);
            }
            using var again = new HeadlessHost(GameScene.Builder(), dir);
            again.Step(2);
            Assert.False(ReminderSetting.IsEnabled());
            Assert.Empty(new ReminderFile(again.Data).Read().reminders);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
