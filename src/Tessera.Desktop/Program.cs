using Tessera.Desktop;
using Tessera.Foundation;
using Tessera.Notify;
using Tessera.Screens;

if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
// The run's services exist before anything starts a thread, so what those threads log reaches the host that boots.
HostServices.Enter(new HostServices(null));
var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Tessera: {error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return 0;
}
if (options.Verbose) Log.MinimumLevel = LogLevel.Debug;
if (options.ShowVersion)
{
    Console.WriteLine($"{App.ProductName} {App.Version}");
    return 0;
}
var system = SystemServices.ForThisSystem();
// The reminder's timer names the default folder too: that is still the system's layout, not one folder.
ISystemFolders folders = options.OwnDataDir && !OneFolder.IsSame(options.DataDir, system.Folders.Data)
    ? new OneFolder(options.DataDir, system.Folders) : system.Folders;
options = options with { DataDir = folders.Data };
CrashReport.ShowsBox = !options.FixedTimeStep && !options.Remind;
if (DataFolderCheck.Problem(folders.Data) is { } unusable)
{
    CrashReport.Show("Tessera can't start", unusable);
    return 1;
}
SessionBusGuard.DisableIfMute();
if (options.Remind) return RemindCommand.Run(folders, system.Reminders(folders));
if (options.OpenPath is { } picture && !File.Exists(picture))
{
    Console.Error.WriteLine($"Tessera: --open: no such file: {picture}");
    return 2;
}
string? openPath = options.OpenPath is { } open ? Path.GetFullPath(open) : null;
string? createPath = options.CreatePath is { } photo ? Path.GetFullPath(photo) : null;

using var instance = system.SingleInstance(folders);
// A scripted run hands nothing over: it only ever wanted a window of its own.
switch (instance.Claim(options.FixedTimeStep ? new InstanceRequest() : new InstanceRequest(openPath, createPath)))
{
    case InstanceClaim.HandedOver when options.FixedTimeStep:
        Console.Error.WriteLine("Tessera: another Tessera is running on this data folder; --frames and --screenshot need it to themselves (try --data-dir).");
        return 2;
    case InstanceClaim.HandedOver:
        Console.WriteLine("Tessera is already running on this data folder; it has been asked to show itself.");
        return 0;
    case InstanceClaim.OwnerNotAnswering:
        CrashReport.Show("Tessera is already running", "Another Tessera is open on the same data folder but does not answer. Close it, or wait a moment and try again.");
        return 1;
}
// Scripted runs (--frames, --screenshot) keep their reminders in their own data folder only.
if (!options.FixedTimeStep) ReminderDesktop.Current = system.Reminders(folders);
try
{
    Action<Scene> scene = options.DemoUi is { } piece
        ? UiKitLayout.DemoScene(piece)
        : GameScene.Builder(new GameSceneOptions
        {
            OpenPicturePath = openPath,
            CreatePhotoPath = createPath,
            Configure = config => ConfigLoader.Apply(config, folders.Config, folders.Data, options.ConfigPath, Environment.GetEnvironmentVariables()),
        });
    // The screens built before the first frame show a few dozen painted icons: they are painted while the window opens.
    if (options.DemoUi is null)
    {
        _ = IconPainter.PaintAllAhead();
        _ = ReminderFile.PrepareAhead();
    }
    return new SdlHost(options, new[] { scene }) { Folders = folders, Instance = instance }.Run();
}
catch (Exception e)
{
    CrashReport.Show(SdlHost.CrashTitle, $"Tessera could not start: {e.GetType().Name}: {e.Message}");
    Console.Error.WriteLine(e);
    return 1;
}
