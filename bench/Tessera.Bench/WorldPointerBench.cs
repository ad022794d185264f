/*
 * Measures pointer lookups against 10,000 box colliders in a headless scene. Setup builds the
 * board, parks the pointer and steps the host once before anything is timed. The benchmarks share
 * that scene, and the one that moves the board leaves it moved for its next call.
 */
using System.Numerics;

namespace Tessera.Bench;

/// <summary>The world pointer over a 100 x 100 board of 0.1-unit tiles: queries, a resting frame, a rebuild.</summary>
[MemoryDiagnoser]
public class WorldPointerBench
{
    private const int Side = 100;
    private HeadlessHost host = null!;
    private WorldPointer pointer = null!;
    private Node board = null!;
    /// <summary>
    /// The length must stay a power of two, because Query wraps its index with a mask.
    /// </summary>
    private readonly Vector2[] points = new Vector2[1024];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scene =>
        {
            var cam = scene.CreateNode("camera");
            cam.AddBehaviour<OrthoCamera>(c => { c.orthographicSize = 5; c.isMain = true; });
            board = scene.CreateNode("board");
            // 100 tiles of 0.1 make 10 units, so this corner centres the board on the origin, and
            // the random points from -5 to 5 cover it.
            board.LocalPosition = new Vector3(-5, -5, 0);
            for (int i = 0; i < Side; i++)
                for (int j = 0; j < Side; j++)
                {
                    var t = scene.CreateNode($"{i}_{j}", board);
                    t.LocalPosition = new Vector3((i + 0.5f) * 0.1f, (j + 0.5f) * 0.1f, 0);
                    t.AddBehaviour<BoxCollider>(c => c.size = new Vector2(0.1f, 0.1f));
                }
        }, width: 1000, height: 1000);
        pointer = WorldPointer.For(host.Scene);
        var rng = new Random(7);
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(rng.NextSingle() * 10 - 5, rng.NextSingle() * 10 - 5);
        host.MoveTo(new Vector2(500, 500));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Masking with 1023 keeps the index in range even after the counter overflows to negative.
    /// </summary>
    [Benchmark(Description = "ColliderAt, 10k colliders")]
    public BoxCollider? Query() => pointer.ColliderAt(points[next++ & (points.Length - 1)]);

    [Benchmark(Description = "Dispatch, pointer at rest")]
    public void RestingFrame() => pointer.Dispatch();

    [Benchmark(Description = "Move board + query (one rebuild)")]
    public BoxCollider? MoveAndQuery()
    {
        // X alternates between -5 and -4.9, so each call really moves the board before it queries.
        var p = board.LocalPosition;
        board.LocalPosition = new Vector3(p.X == -5 ? -4.9f : -5, p.Y, p.Z);
        return pointer.ColliderAt(Vector2.Zero);
    }
}
