/*
 * Checks TaskSchedulerTimer by the schtasks.exe commands it hands to a RecordingRunner, whose exit
 * code the tests choose. Install writes an XML definition and passes its path to /Create; on
 * success a definition stays in the data folder, after a refusal none does. Sync registers again
 * only for a new time, and with null it deletes the task. Task names and the quoting of arguments
 * are checked as plain functions of their input.
 */
using System.Text;
using System.Xml.Linq;
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>The Windows reminder task: its definition, and the schtasks.exe commands around it.</summary>
public sealed class TaskSchedulerTimerTests : IDisposable
{
    private static readonly XNamespace ns = "http://schemas.microsoft.com/windows/2004/02/mit/task";
    /// <summary>
    /// One millisecond past second 12: rounded up, the start is 09:30:13, and 200 ms more still
    /// gives the same second.
    /// </summary>
    private static readonly long Due = new DateTimeOffset(2026, 3, 2, 9, 30, 12, TimeSpan.Zero).ToUnixTimeMilliseconds() + 1;

    private readonly string data = HeadlessHost.NewTempFolder();
    private readonly RecordingRunner runner = new();

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// The last argument combines a space, inner quotes and a final backslash, which all need care
    /// on a Windows command line.
    /// </summary>
    private TaskSchedulerTimer Timer() =>
        new(data, @"Tessera\Daily reminder", [@"C:\Program Files\Tessera\Tessera.exe", "--remind", "--data-dir", "D:\\My \"Games\"\\"], runner);

    [Fact]
    public void Installing_registers_the_task_from_its_definition_once()
    {
        var timer = Timer();
        timer.Install(Due);

        var create = Assert.Single(runner.ran);
        Assert.Equal(["schtasks.exe", "/Create", "/TN", @"Tessera\Daily reminder", "/XML"], create[..5]);
        Assert.Equal("/F", create[6]);
        var kept = File.ReadAllBytes(Path.Combine(data, TaskSchedulerTimer.DefinitionFile));
        // Encoding.Unicode is UTF-16 little-endian. Its two-byte mark is checked here and cut off
        // before parsing, because GetString would keep it as a character.
        Assert.Equal(Encoding.Unicode.GetPreamble(), kept[..2]);
        var task = XDocument.Parse(Encoding.Unicode.GetString(kept.AsSpan(2))).Root!;
        // Rounded up to the second, in UTC: the task never runs before the reminder is due, whatever the system's date format.
        Assert.Equal("2026-03-02T09:30:13Z", task.Descendants(ns + "StartBoundary").Single().Value);
        Assert.Equal("true", task.Descendants(ns + "StartWhenAvailable").Single().Value);
        Assert.Equal(@"C:\Program Files\Tessera\Tessera.exe", task.Descendants(ns + "Command").Single().Value);
        // Without the doubling of C# verbatim strings, the last argument reads "D:\My
        // \"Games\"\\". The final backslash is doubled so that it does not escape the closing
        // quote.
        Assert.Equal(@"--remind --data-dir ""D:\My \""Games\""\\""", task.Descendants(ns + "Arguments").Single().Value);
        Assert.False(File.Exists(create[5]), "the definition handed to schtasks is not left beside the kept one");

        // The same time again runs nothing; a new one registers again.
        timer.Sync(Due + 200);
        Assert.Single(runner.ran);
        timer.Sync(Due + 86_400_000);
        Assert.Equal(2, runner.ran.Count);
    }

    [Fact]
    public void A_task_schtasks_refused_is_registered_at_the_next_sync_and_only_a_registered_task_is_deleted()
    {
        var timer = Timer();
        runner.exitCode = 1;
        timer.Install(Due);
        timer.Remove();
        // The only command is the refused /Create: Remove has no registered task to delete and
        // runs nothing.
        Assert.Single(runner.ran);
        Assert.Empty(Directory.GetFiles(data));

        runner.exitCode = 0;
        // The due time is the same as before, but the refusal left nothing registered, so Sync
        // tries again.
        timer.Sync(Due);
        timer.Sync(null);
        Assert.Equal(["schtasks.exe", "/Delete", "/TN", @"Tessera\Daily reminder", "/F"], runner.ran[^1]);
        // The refused create, the successful create and the delete.
        Assert.Equal(3, runner.ran.Count);
        Assert.Empty(Directory.GetFiles(data));
    }

    /// <summary>
    /// Letter case and a final backslash do not make a folder a different one. An expected name
    /// ending in a hyphen stands for that prefix and eight hex digits.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Users\ana\AppData\Local\Tessera", @"C:\Users\ana\AppData\Local\Tessera", @"Tessera\Daily reminder")]
    [InlineData(@"C:\Users\ana\AppData\Local\Tessera", @"c:\users\ANA\AppData\Local\tessera\", @"Tessera\Daily reminder")]
    [InlineData(@"C:\Users\ana\AppData\Local\Tessera", @"D:\tessera", @"Tessera\Daily reminder-")]
    public void Only_the_default_data_folder_has_the_plain_task_name(string defaultRoot, string dataRoot, string name)
    {
        var taskName = TaskSchedulerTimer.TaskNameFor(dataRoot, defaultRoot);
        if (name.EndsWith('-')) Assert.Matches(@"^Tessera\\Daily reminder-[0-9a-f]{8}$", taskName);
        else Assert.Equal(name, taskName);
    }

    /// <summary>
    /// Backslashes are special only before a quote. C:\dir\ stays as it is, but C:\my dir\ is
    /// quoted for its space, so its last backslash is doubled. In a\\"b the two backslashes become
    /// four, and a fifth escapes the quote.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "\"\"")]
    [InlineData("two words", "\"two words\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData(@"C:\dir\", @"C:\dir\")]
    [InlineData(@"C:\my dir\", @"""C:\my dir\\""")]
    [InlineData(@"a\\""b", @"""a\\\\\""b""")]
    public void Windows_command_line_words_come_back_whole(string word, string quoted) => Assert.Equal(quoted, WindowsCommandLine.Quote(word));
}
