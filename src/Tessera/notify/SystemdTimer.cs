using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessera.Notify;

/// <summary>
/// A systemd user timer that runs the game with <c>--remind</c> at the next reminder's time, so reminders
/// come while the game is closed. The unit files live in the XDG config folder; <c>Persistent=true</c>
/// makes systemd run a time missed during sleep or shutdown as soon as the computer is back.
/// </summary>
public sealed class SystemdTimer : IReminderScheduler
{
    private readonly string unitFolder;
    private readonly ICommandRunner runner;

    /// <param name="configHome">The XDG config folder ($XDG_CONFIG_HOME or ~/.config).</param>
    /// <param name="unitName">The units' name without suffix.</param>
    /// <param name="remindCommand">The program and arguments the timer runs.</param>
    /// <param name="runner">Runs systemctl.</param>
    public SystemdTimer(string configHome, string unitName, IReadOnlyList<string> remindCommand, ICommandRunner runner)
    {
        unitFolder = Path.Combine(configHome, "systemd", "user");
        UnitName = unitName;
        RemindCommand = remindCommand;
        this.runner = runner;
    }

    public string UnitName { get; }
    public IReadOnlyList<string> RemindCommand { get; }
    public string TimerPath => Path.Combine(unitFolder, UnitName + ".timer");
    public string ServicePath => Path.Combine(unitFolder, UnitName + ".service");

    /// <summary>
    /// The units' name for a data folder: "tessera-remind" for the default folder, with a short hash of the
    /// folder for any other, so a run with <c>--data-dir</c> never takes over the player's own timer.
    /// </summary>
    public static string UnitNameFor(string dataRoot, string defaultRoot)
    {
        if (OneFolder.IsSame(dataRoot, defaultRoot)) return "tessera-remind";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataRoot))));
        return "tessera-remind-" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    /// <summary>Points the timer at <paramref name="dueAt"/> (UTC milliseconds), or removes it when nothing is due.</summary>
    public void Sync(long? dueAt)
    {
        if (dueAt is { } at) Install(at);
        else Remove();
    }

    /// <summary>Writes the units for <paramref name="dueAt"/> and enables the timer; nothing is run when they are already so.</summary>
    public void Install(long dueAt)
    {
        string service = ServiceText(), timer = TimerText(dueAt);
        if (ReadOrNull(ServicePath) == service && ReadOrNull(TimerPath) == timer) return;
        if (!DataFolder.WriteAtomic(ServicePath, Encoding.UTF8.GetBytes(service))) return;
        if (!DataFolder.WriteAtomic(TimerPath, Encoding.UTF8.GetBytes(timer))) return;
        Systemctl("daemon-reload");
        Systemctl("enable", UnitName + ".timer");
        // A restart arms the timer again with its new time.
        Systemctl("restart", UnitName + ".timer");
    }

    /// <summary>Stops and disables the timer and deletes its units.</summary>
    public void Remove()
    {
        if (!File.Exists(TimerPath) && !File.Exists(ServicePath)) return;
        Systemctl("disable", "--now", UnitName + ".timer");
        foreach (var path in new[] { TimerPath, ServicePath })
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete {path}: {e.Message}"); }
        }
        Systemctl("daemon-reload");
    }

    public string ServiceText() =>
        $"""
        [Unit]
        Description={App.ProductName} daily reminder

        [Service]
        Type=oneshot
        ExecStart={string.Join(' ', RemindCommand.Select(Quote))}
        # The game a click starts must outlive this run.
        KillMode=process

        """;

    public string TimerText(long dueAt)
    {
        var when = DateTimeOffset.FromUnixTimeMilliseconds(dueAt).UtcDateTime;
        // Rounded up to the minute, so the timer never fires before the reminder is due.
        var minute = new DateTime(when.Ticks - when.Ticks % TimeSpan.TicksPerMinute, DateTimeKind.Utc);
        if (minute < when) minute = minute.AddMinutes(1);
        return $"""
            [Unit]
            Description={App.ProductName} daily reminder

            [Timer]
            OnCalendar={minute.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC
            Persistent=true
            AccuracySec=1min
            Unit={UnitName}.service

            [Install]
            WantedBy=timers.target

            """;
    }

    /// <summary>
    /// One word of an ExecStart line: quoted, with systemd's specifiers and variables escaped, and every control
    /// character (a line break or a carriage return in a folder's name, say) written as a \xHH escape, so a path
    /// can neither break the unit nor add a line of its own.
    /// </summary>
    public static string Quote(string word)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in word)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '"': sb.Append("\\\""); break;
                case '%': sb.Append("%%"); break;
                case '$': sb.Append("$$"); break;
                case < ' ' or '\x7f': sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture)); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The words of an ExecStart value written by <see cref="Quote"/> (and plain unquoted words).</summary>
    public static List<string> Unquote(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            inWord = true;
            if (c == '"') { quoted = !quoted; continue; }
            if ((c == '%' || c == '$') && i + 1 < line.Length && line[i + 1] == c) { word.Append(c); i++; continue; }
            if (c == '\\' && i + 1 < line.Length)
            {
                char e = line[++i];
                if (e == 'x' && i + 2 < line.Length && int.TryParse(line.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code))
                {
                    word.Append((char)code);
                    i += 2;
                }
                else word.Append(e switch { 'n' => '\n', 'r' => '\r', 't' => '\t', _ => e });
                continue;
            }
            word.Append(c);
        }
        if (inWord) words.Add(word.ToString());
        return words;
    }

    /// <summary>
    /// Removes every reminder unit in <paramref name="configHome"/> whose program is gone (a build folder cleaned
    /// or moved, an uninstalled game): such a timer would only fail every day. Returns the names removed.
    /// </summary>
    public static List<string> RemoveStale(string configHome, ICommandRunner runner)
    {
        var removed = new List<string>();
        var folder = Path.Combine(configHome, "systemd", "user");
        if (!Directory.Exists(folder)) return removed;
        foreach (var service in Directory.EnumerateFiles(folder, "tessera-remind*.service"))
        {
            var name = Path.GetFileNameWithoutExtension(service);
            var program = ReadOrNull(service)?.Split('\n').FirstOrDefault(l => l.StartsWith("ExecStart=", StringComparison.Ordinal)) is { } exec
                ? Unquote(exec["ExecStart=".Length..]) : null;
            if (program is null || ProgramExists(program)) continue;
            new SystemdTimer(configHome, name, program, runner).Remove();
            Log.Info($"Removed the reminder timer {name}: its program {Path.GetFileName(program.FirstOrDefault() ?? "")} no longer exists");
            removed.Add(name);
        }
        return removed;
    }

    /// <summary>The program exists, and so does the assembly when the program is the .NET host.</summary>
    private static bool ProgramExists(List<string> command)
    {
        if (command.Count == 0 || !File.Exists(command[0])) return false;
        bool viaDotnet = Path.GetFileNameWithoutExtension(command[0]) == "dotnet";
        return !viaDotnet || (command.Count > 1 && File.Exists(command[1]));
    }

    private void Systemctl(params string[] args) => runner.Run(new[] { "systemctl", "--user" }.Concat(args).ToArray());

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
