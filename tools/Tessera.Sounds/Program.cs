/*
 * Renders the game's sounds, writes each one to the folder given as the only argument, and prints
 * its length, peak and loudness. RenderAll runs twice to compare timings, and the files come from
 * the first run. It returns 1 when the argument is missing or there are too many, otherwise 0.
 */
using System.Diagnostics;
using Tessera.Platform;
using Tessera.UI.Sounds;

// Renders every game sound to WAV files for listening, and reports how long synthesis takes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tessera.Sounds <output folder>");
    return 1;
}
Directory.CreateDirectory(args[0]);

var clips = RenderAll(out var cold);
// The clips of this second run are dropped; it only measures synthesis once the code has been
// compiled.
RenderAll(out var warm);
Console.WriteLine($"synthesis of all clips: first run {cold.TotalMilliseconds:F0} ms (includes JIT), second run {warm.TotalMilliseconds:F0} ms");

foreach (var clip in clips)
{
    float peak = 0;
    double squares = 0;
    // Peak is the largest absolute sample; the squares are summed for the root mean square printed
    // below.
    foreach (float v in clip.Samples) { peak = Math.Max(peak, Math.Abs(v)); squares += v * v; }
    string path = Path.Combine(args[0], clip.Name + ".wav");
    File.WriteAllBytes(path, WavEncoder.Encode(clip));
    Console.WriteLine($"{clip.Name,-14} {clip.DurationSeconds,7:F3} s  peak {peak:F3}  rms {Math.Sqrt(squares / clip.Samples.Length):F3}  -> {path}");
}
return 0;

static List<PcmClip> RenderAll(out TimeSpan elapsed)
{
    var makers = new List<Func<PcmClip>>();
    for (int track = 1; track <= SoundBank.TrackCount; track++)
    {
        // A for loop shares one variable among its lambdas, so without this copy they would all
        // ask for TrackCount + 1.
        int number = track;
        makers.Add(() => SoundBank.MainMusic(number));
    }
    makers.Add(SoundBank.ButtonClick);
    makers.Add(SoundBank.Sparkle);
    makers.Add(SoundBank.WinFanfare);

    var clips = new List<PcmClip>();
    var total = Stopwatch.StartNew();
    foreach (var make in makers)
    {
        var clock = Stopwatch.StartNew();
        var clip = make();
        Console.Write($"{clip.Name} {clock.Elapsed.TotalMilliseconds:F0} ms; ");
        clips.Add(clip);
    }
    elapsed = total.Elapsed;
    Console.WriteLine();
    return clips;
}
