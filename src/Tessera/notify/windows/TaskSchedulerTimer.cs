using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace Tessera.Notify;

/// <summary>
/// A Windows Task Scheduler task that runs Tessera.exe <c>--remind</c> at the next reminder's time, so reminders
/// come while the game is closed. The task is registered from an XML definition (times in ISO form, so the
/// system's date format never matters) through schtasks.exe, called with an argument list; a time missed while the
/// computer was off runs as soon as it is back (StartWhenAvailable).
/// </summary>
public sealed class TaskSchedulerTimer : IReminderScheduler
{
    /// <summary>The copy of the task last registered, in the data folder: unchanged, nothing is run.</summary>
    public const string DefinitionFile = "reminder-task.xml";

    private static readonly XNamespace task = "http://schemas.microsoft.com/windows/2004/02/mit/task";

    private readonly string dataDir;
    private readonly ICommandRunner runner;

    /// <param name="dataDir">The data folder, where the definition is kept.</param>
    /// <param name="taskName">The task's name, "Tessera\..." so it sits in a folder of its own.</param>
    /// <param name="remindCommand">The program and arguments the task runs.</param>
    /// <param name="runner">Runs schtasks.exe.</param>
    public TaskSchedulerTimer(string dataDir, string taskName, IReadOnlyList<string> remindCommand, ICommandRunner runner)
    {
        this.dataDir = dataDir;
        TaskName = taskName;
        RemindCommand = remindCommand;
        this.runner = runner;
    }

    public string TaskName { get; }
    public IReadOnlyList<string> RemindCommand { get; }
    private string DefinitionPath => Path.Combine(dataDir, DefinitionFile);

    /// <summary>
    /// "Tessera\Daily reminder" for the default data folder; with the hash of any other, so a run with
    /// <c>--data-dir</c> never takes over the player's own task.
    /// </summary>
    public static string TaskNameFor(string dataRoot, string defaultRoot)
    {
        // Windows paths are one whatever their case and a closing separator.
        static string Key(string path) => path.TrimEnd('\\', '/').ToUpperInvariant();
        const string name = @"Tessera\Daily reminder";
        if (Key(dataRoot) == Key(defaultRoot)) return name;
        return name + "-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Key(dataRoot))), 0, 4).ToLowerInvariant();
    }

    public void Sync(long? dueAt)
    {
        if (dueAt is { } at) Install(at);
        else Remove();
    }

    /// <summary>Registers the task for <paramref name="dueAt"/>, replacing an earlier one; nothing is run when it is already so.</summary>
    public void Install(long dueAt)
    {
        var definition = Definition(dueAt);
        if (ReadOrNull(DefinitionPath) == definition) return;
        // schtasks reads the definition from a file, in UTF-16 as the XML declaration says.
        var file = DefinitionPath + ".new";
        if (!DataFolder.WriteAtomic(file, Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(definition)).ToArray())) return;
        int exit = runner.Run(["schtasks.exe", "/Create", "/TN", TaskName, "/XML", file, "/F"]);
        if (exit == 0) Move(file, DefinitionPath);
        else Delete(file);
    }

    /// <summary>Deletes the task, when this folder registered one.</summary>
    public void Remove()
    {
        if (!File.Exists(DefinitionPath)) return;
        runner.Run(["schtasks.exe", "/Delete", "/TN", TaskName, "/F"]);
        Delete(DefinitionPath);
    }

    /// <summary>The task's XML definition: one time trigger at <paramref name="dueAt"/> (UTC milliseconds), rounded up to the second.</summary>
    public string Definition(long dueAt)
    {
        var when = DateTimeOffset.FromUnixTimeMilliseconds(dueAt + 999 - (dueAt + 999) % 1000).UtcDateTime;
        var doc = new XElement(task + "Task", new XAttribute("version", "1.2"),
            new XElement(task + "RegistrationInfo",
                new XElement(task + "Description", $"{App.ProductName} daily reminder")),
            new XElement(task + "Triggers",
                new XElement(task + "TimeTrigger",
                    new XElement(task + "StartBoundary", when.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)),
                    new XElement(task + "Enabled", "true"))),
            new XElement(task + "Principals",
                new XElement(task + "Principal", new XAttribute("id", "Author"),
                    new XElement(task + "LogonType", "InteractiveToken"),
                    new XElement(task + "RunLevel", "LeastPrivilege"))),
            new XElement(task + "Settings",
                new XElement(task + "MultipleInstancesPolicy", "IgnoreNew"),
                new XElement(task + "DisallowStartIfOnBatteries", "false"),
                new XElement(task + "StopIfGoingOnBatteries", "false"),
                new XElement(task + "StartWhenAvailable", "true"),
                // --remind waits up to an hour for a click on the notice.
                new XElement(task + "ExecutionTimeLimit", "PT2H"),
                new XElement(task + "Enabled", "true")),
            new XElement(task + "Actions", new XAttribute("Context", "Author"),
                new XElement(task + "Exec",
                    new XElement(task + "Command", RemindCommand[0]),
                    new XElement(task + "Arguments", WindowsCommandLine.Join(RemindCommand.Skip(1))))));
        return "<?xml version=\"1.0\" encoding=\"UTF-16\"?>\n" + doc + "\n";
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) && File.ReadAllBytes(path) is { Length: >= 2 } bytes ? Encoding.Unicode.GetString(bytes.AsSpan(2)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void Move(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not keep {to}: {e.Message}"); }
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete {path}: {e.Message}"); }
    }
}
