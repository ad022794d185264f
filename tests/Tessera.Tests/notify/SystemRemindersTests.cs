/*
 * Checks which timer, notifier and launch command a system gets. SystemReminders.Detect chooses
 * them from the data folder, the default folder and the command that started the game, while
 * SystemReminders.Mac gives a notifier and no timer. Recorders take the place of the command
 * runner and the notifier, so no task is registered and no notice shown.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>What Windows and macOS give the reminders: the task only for an installed game, notices everywhere.</summary>
public class SystemRemindersTests
{
    private const string Default = "/users/ana/AppData/Local/Tessera";

    [Fact]
    public void An_installed_game_gets_a_task_running_itself_with_remind_and_the_data_folder_only_when_it_is_not_the_default()
    {
        var runner = new RecordingRunner();
        var notifier = new RecordingNotifier();
        var own = SystemReminders.Detect(Default, Default, ["/games/Tessera.exe"], runner, _ => notifier);
        var task = Assert.IsType<TaskSchedulerTimer>(own.timer);
        Assert.Equal(["/games/Tessera.exe", "--remind"], task.RemindCommand);
        Assert.Equal(["/games/Tessera.exe"], own.launchCommand);
        Assert.Same(notifier, own.notifier);
        Assert.Null(own.missing);

        // A folder other than the default adds --data-dir to both commands, so the reminder and
        // the game it opens use the same data. The task name differs too, or two folders would
        // overwrite each other's task.
        var other = SystemReminders.Detect("/tmp/try", Default, ["/games/Tessera.exe"], runner, _ => notifier);
        Assert.Equal(["/games/Tessera.exe", "--remind", "--data-dir", "/tmp/try"], Assert.IsType<TaskSchedulerTimer>(other.timer).RemindCommand);
        Assert.Equal(["/games/Tessera.exe", "--data-dir", "/tmp/try"], other.launchCommand);
        Assert.NotEqual(task.TaskName, ((TaskSchedulerTimer)other.timer!).TaskName);
    }

    [Fact]
    public void A_game_run_through_the_dotnet_host_registers_no_task_and_says_so()
    {
        // The command has two words here, the dotnet host and a DLL. Detect then leaves out the
        // timer but keeps the notifier.
        var desktop = SystemReminders.Detect(Default, Default, ["/usr/bin/dotnet", "/src/bin/Tessera.Desktop.dll"], new RecordingRunner(), _ => new RecordingNotifier());
        Assert.Null(desktop.timer);
        Assert.NotNull(desktop.notifier);
        Assert.Contains("only while Tessera runs", desktop.missing);
    }

    [Fact]
    public async Task MacOS_shows_notices_through_osascript_with_the_texts_as_arguments_and_wakes_nothing()
    {
        var runner = new RecordingRunner();
        var mac = SystemReminders.Mac(runner);
        Assert.Null(mac.timer);
        // Pasted into the script text, this title would close the string and run a shell command.
        // It must appear only among the last two words, which osascript hands to the script as
        // arguments.
        const string title = "\" & (do shell script \"rm -rf ~\") & \"";
        Assert.True(await mac.notifier!.ShowAsync(new DesktopNotice("Tessera", "", title, "Paint a few squares", true)));
        var command = Assert.Single(runner.ran);
        Assert.Equal("osascript", command[0]);
        Assert.Equal([title, "Paint a few squares"], command[^2..]);
        Assert.DoesNotContain(command[..^2], word => word.Contains("rm -rf"));
    }
}
