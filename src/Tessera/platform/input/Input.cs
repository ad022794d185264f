using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// This frame's input: the pointer (pixels from the lower-left of the window), its buttons, the wheel,
/// touches and keys. The host feeds it between frames; "down" and "up" hold for exactly one frame.
/// When touches are present and no mouse is used, the first touch stands in for the pointer.
/// </summary>
public sealed class Input
{
    private const int Buttons = 3;
    private readonly bool[] held = new bool[Buttons];
    private readonly bool[] down = new bool[Buttons];
    private readonly bool[] up = new bool[Buttons];
    private readonly bool[] pendingDown = new bool[Buttons];
    private readonly bool[] pendingUp = new bool[Buttons];
    private readonly bool[] pendingHeld = new bool[Buttons];
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysUp = new();
    private readonly HashSet<Key> pendingKeysDown = new();
    private readonly HashSet<Key> pendingKeysUp = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> pendingTouches = new();
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly List<int> endedTouches = new();
    private readonly List<string> dropped = new();
    private readonly List<string> pendingDropped = new();
    private Vector2 pendingPointer;
    private float pendingWheel;

    /// <summary>The pointer position in pixels from the lower-left corner.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel steps this frame (positive: away from the player).</summary>
    public float mouseScroll { get; private set; }

    /// <summary>Fingers on the screen this frame, those lifted since the last frame included (phase Ended).</summary>
    public int touchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public IReadOnlyList<Touch> Touches => touches;

    public bool GetMouseButton(int button) => held[button];
    public bool GetMouseButtonDown(int button) => down[button];
    public bool GetMouseButtonUp(int button) => up[button];

    /// <summary>Files dropped on the window since the last frame, in the order they arrived.</summary>
    public IReadOnlyList<string> droppedFiles => dropped;

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    // ---- fed by the host between frames ----

    public void FeedPointer(Vector2 position) => pendingPointer = position;

    public void FeedButtonDown(int button) { pendingDown[button] = true; pendingHeld[button] = true; }

    public void FeedButtonUp(int button) { pendingUp[button] = true; pendingHeld[button] = false; }

    public void FeedWheel(float steps) => pendingWheel += steps;

    /// <summary>A file dropped on the window (its full path).</summary>
    public void FeedDroppedFile(string path) => pendingDropped.Add(path);

    public void FeedKeyDown(Key key) => pendingKeysDown.Add(key);

    public void FeedKeyUp(Key key) => pendingKeysUp.Add(key);

    /// <summary>Puts a finger down or moves it.</summary>
    public void FeedTouch(int fingerId, Vector2 position) => pendingTouches[fingerId] = position;

    /// <summary>Lifts a finger.</summary>
    public void FeedTouchEnd(int fingerId) => pendingTouches.Remove(fingerId);

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        UpdateTouches();
        // The pointer stays where the last touch lifted, as on a phone, so the release lands on what was touched.
        if (touches.Count > 0) pendingPointer = touches[0].position;
        var pointer = pendingPointer;
        mouseDelta = pointer - mousePosition;
        mousePosition = pointer;

        for (int i = 0; i < Buttons; i++)
        {
            down[i] = pendingDown[i];
            up[i] = pendingUp[i];
            held[i] = pendingHeld[i] || (pendingDown[i] && !pendingUp[i]);
            pendingDown[i] = pendingUp[i] = false;
        }
        mouseScroll = pendingWheel;
        pendingWheel = 0;
        dropped.Clear();
        dropped.AddRange(pendingDropped);
        pendingDropped.Clear();

        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in pendingKeysDown) { keysDown.Add(k); keysHeld.Add(k); }
        foreach (var k in pendingKeysUp) { keysUp.Add(k); if (!pendingKeysDown.Contains(k)) keysHeld.Remove(k); }
        // A key pressed and released between two frames still counts as down this frame; it is released next frame.
        foreach (var k in pendingKeysUp) if (pendingKeysDown.Contains(k)) releaseNextFrame.Add(k);
        pendingKeysDown.Clear();
        pendingKeysUp.Clear();
        foreach (var k in carriedRelease) { keysHeld.Remove(k); keysUp.Add(k); }
        carriedRelease.Clear();
        carriedRelease.AddRange(releaseNextFrame);
        releaseNextFrame.Clear();
    }

    private readonly List<Key> releaseNextFrame = new();
    private readonly List<Key> carriedRelease = new();

    private void UpdateTouches()
    {
        touches.Clear();
        foreach (var (id, pos) in pendingTouches)
        {
            if (lastTouches.TryGetValue(id, out var last))
                touches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        endedTouches.Clear();
        foreach (var id in lastTouches.Keys) if (!pendingTouches.ContainsKey(id)) endedTouches.Add(id);
        // A lifted finger is still reported in the frame it ends, as a phone does, so a tap's release
        // frame sees exactly one touch.
        foreach (var id in endedTouches) touches.Add(new Touch(id, lastTouches[id], Vector2.Zero, TouchPhase.Ended));
        lastTouches.Clear();
        foreach (var (id, pos) in pendingTouches) lastTouches[id] = pos;
        touches.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));
        // Touches stand in for the left button, like a phone's mouse emulation.
        int live = pendingTouches.Count;
        if (live > 0 && !pendingHeld[0] && !held[0]) { pendingDown[0] = true; pendingHeld[0] = true; touchDrivesPointer = true; }
        else if (live == 0 && touchDrivesPointer && endedTouches.Count > 0) { pendingUp[0] = true; pendingHeld[0] = false; touchDrivesPointer = false; }
    }

    private bool touchDrivesPointer;
}
