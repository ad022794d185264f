using Tessera.Desktop;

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
try
{
    var scene = options.DemoUi is { } piece ? Tessera.Screens.UiKitLayout.DemoScene(piece) : SmokeScene.Build;
    return new RaylibHost(options, new[] { scene }).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"Tessera stopped: {e}");
    return 1;
}
