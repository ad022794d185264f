using System.Diagnostics;
using Tessera.Board;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;
using Tessera.Screens;

// The real game on the headless host, played like a player in a hurry, so a test can kill it at any moment:
// it opens the first unfinished picture of a short list through the library, paints it tile by tile,
// sometimes leaves the board or switches windows, and goes on to the next picture once one is finished.
// Frames run on the wall clock (times --speed), so autosave's timing is the game's own. Every transaction
// that reaches tessera.db is reported on standard output as it lands:
//   commit NAME progress PAINTED
//   commit NAME status STATUS
// and "all-done" when every picture of the list is finished.

string? dataDir = null;
int seed = 1;
double speed = 1;
for (int i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--data-dir": dataDir = args[++i]; break;
        case "--seed": seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--speed": speed = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
    }
}
if (dataDir is null)
{
    Console.Error.WriteLine("usage: Tessera.KillChild --data-dir DIR [--seed N] [--speed X]");
    return 2;
}

var random = new Random(seed);
var output = Console.Out;
var outputGate = new object();

void Say(string line)
{
    lock (outputGate)
    {
        output.WriteLine(line);
        output.Flush();
    }
}

// No house ad fills: an interstitial over the board would take the child's paints.
using var host = new HeadlessHost(new HostOptions { Scenes = new[] { GameScene.Builder(new GameSceneOptions { Configure = c => c.adFillRate = 0 }) }, DataDir = dataDir });
Prefs.Store.Committed += changes =>
{
    foreach (var (key, value) in changes)
    {
        if (value is not string text) continue;
        if (key.StartsWith("game_progress_", StringComparison.Ordinal))
            Say($"commit {key["game_progress_".Length..]} progress {text.Count(c => c == '1')}");
        else if (key.StartsWith("item_status_", StringComparison.Ordinal))
            Say($"commit {key["item_status_".Length..]} status {text}");
    }
};

var clock = Stopwatch.StartNew();
double last = 0;
void Frame()
{
    double now = clock.Elapsed.TotalSeconds;
    host.RunFrame(Math.Clamp(now - last, 0.0005, 0.1) * speed);
    last = now;
}

void Tap(System.Numerics.Vector2 point)
{
    host.Press(point);
    Frame();
    host.Release();
    Frame();
}

// Rolls the wheel over the library until the item is wholly in view, as a player scrolls to it.
void Reveal(PixelImage item)
{
    var scroll = item.node.GetBehaviourInParent<ScrollRect>()!;
    var view = scroll.ViewRect!;
    for (int i = 0; i < 120; i++)
    {
        var r = item.node.RectTransform!.WorldRect;
        var v = view.WorldRect;
        if (r.y >= v.y && r.yMax <= v.yMax) return;
        host.MoveTo(host.ScreenPointOf(view.node));
        host.Wheel(r.y < v.y ? -1 : 1);
        Frame();
    }
}

for (int i = 0; i < 3; i++) Frame();
Say("ready");
var controller = GameController.instance;
// The library's unlocked pictures of at most 40 × 40 tiles, in its order.
var pictures = controller.LibraryPictures
    .Where(p => p is { locked: false, colorImage: not null } && p.colorImage.Texture.Width <= 40)
    .Select(p => p.name).ToList();

while (true)
{
    var next = pictures.FirstOrDefault(p => Prefs.GetString("item_status_" + p) != "complete");
    if (next is null)
    {
        Say("all-done");
        return 0;
    }
    if (!controller.gridLayout.node.ActiveInHierarchy) Tap(host.ScreenPointOf(controller.footerbuttons[GameController.LibraryTab].node));
    var item = controller.ShowInLibrary(next)!;
    Frame();
    Reveal(item);
    Tap(host.ScreenPointOf(item.node));
    for (int i = 0; i < 200 && !controller.canvasMain.ActiveInHierarchy; i++) Frame();
    if (!controller.canvasMain.ActiveInHierarchy) item.OnClick(); // the tap missed: click it as the grid would
    for (int i = 0; i < 200 && !controller.canvasMain.ActiveInHierarchy; i++) Frame();
    if (!controller.canvasMain.ActiveInHierarchy)
    {
        Console.Error.WriteLine($"{next} did not open");
        return 1;
    }

    var board = PixelBoard.instance;
    // The picture is scanned beside the frame loop; it is on the board a frame or two later.
    for (int i = 0; i < 200 && board.IsLoading; i++) Frame();
    int paintsBeforeLeaving = random.Next(20, 400);
    while (!board.isGameComplete && paintsBeforeLeaving-- > 0)
    {
        var open = board.notPaintedTiles.Where(t => t.number == GameState.selectedNumber).Take(1).ToList();
        if (open.Count == 0) { Frame(); continue; }
        Tap(HeadlessHost.ScreenPointOf(board.boardCamera, open[0].Position));
        if (random.Next(150) == 0) host.FocusLost();
    }
    // Let the completion card come in, or autosave run, for a moment; then back to the library.
    double until = clock.Elapsed.TotalSeconds + random.NextDouble() * 0.3;
    while (clock.Elapsed.TotalSeconds < until) Frame();
    host.Key(Key.Escape);
    for (int i = 0; i < 100 && controller.canvasMain.ActiveInHierarchy; i++) Frame();
    if (controller.canvasMain.ActiveInHierarchy) controller.OnMainBackClick();
    Frame();
}
