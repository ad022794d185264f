using Tessera.Desktop;
using Tessera.Foundation;
using Tessera.Notify;
using Tessera.Platform;
using Tessera.Screens;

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
if (options.Remind) return RemindCommand.Run(options.DataDir);
// Scripted runs (--frames, --screenshot) keep their reminders in their own data folder only.
if (!options.FixedTimeStep) ReminderDesktop.Current = ReminderDesktop.Detect(options.DataDir);
if (options.OpenPath is { } picture && !File.Exists(picture))
{
    Console.Error.WriteLine($"Tessera: --open: no such file: {picture}");
    return 2;
}
try
{
    Action<Scene> scene = options.DemoUi is { } piece
        ? UiKitLayout.DemoScene(piece)
        : GameScene.Builder(new GameSceneOptions
        {
            OpenPicturePath = options.OpenPath is { } open ? Path.GetFullPath(open) : null,
            CreatePhotoPath = options.CreatePath is { } photo ? Path.GetFullPath(photo) : null,
            Configure = config => ConfigLoader.Apply(config, options.DataDir, options.ConfigPath, Environment.GetEnvironmentVariables()),
        });
    return new SdlHost(options, new[] { scene }).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"Tessera stopped: {e}");
    return 1;
}
