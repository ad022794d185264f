namespace Tessera.Platform;

/// <summary>
/// This frame's input: the pointer (pixels from the lower-left of the window), its buttons, the wheel,
/// touches and keys. The host feeds it between frames, in the order things happened; "down" and "up" hold
/// for exactly one frame. Nothing fed is lost: when several button changes arrive between two frames, each
/// frame takes one of them at the position where it happened, so a press and release that arrive together
/// are a press in one frame and a release in the next, one click. Keys go the same way, key by key.
/// When touches are present and no mouse is used, the first touch stands in for the pointer.
/// </summary>
public sealed class Input
{
    private const int Buttons = 3;
    private readonly bool[] held = new bool[Buttons];
    private readonly bool[] down = new bool[Buttons];
    private readonly bool[] up = new bool[Buttons];
    private readonly bool[] queuedHeld = new bool[Buttons];
    private readonly Queue<PointerTransition> pointerQueue = new();
    private readonly List<KeyTransition> keyQueue = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysUp = new();
    private readonly HashSet<Key> waiting = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> pendingTouches = new();
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly List<int> endedTouches = new();
    private readonly List<int> endNextFrame = new();
    private readonly List<string> dropped = new();
    private readonly List<string> pendingDropped = new();
    private readonly System.Text.StringBuilder pendingText = new();
    private readonly List<InstanceRequest> handed = new();
    private readonly List<InstanceRequest> pendingHanded = new();
    private Vector2 fedPointer;
    private float pendingWheel;
    private bool touchDrivesPointer;

    /// <summary>
    /// True while something is held (a button, a key, a finger) or fed input waits for a later frame (a
    /// release that came with its press): the game must not rest then, or that input would wait for a timer.
    /// </summary>
    public bool IsBusy =>
        pointerQueue.Count > 0 || keyQueue.Count > 0 || keysHeld.Count > 0 || pendingTouches.Count > 0 || touches.Count > 0
        || pendingDropped.Count > 0 || pendingWheel != 0 || held[0] || held[1] || held[2];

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

    /// <summary>Text typed since the last frame, as the keyboard layout makes it (letters, digits, signs).</summary>
    public string inputString { get; private set; } = "";
    /// <summary>The requests later starts of the game handed over since the last frame, oldest first.</summary>
    public IReadOnlyList<InstanceRequest> handedOver => handed;

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    // ---- fed by the host between frames ----

    public void FeedPointer(Vector2 position)
    {
        fedPointer = position;
        pointerQueue.Enqueue(new PointerTransition(PointerTransitionKind.Move, 0, position));
    }

    /// <summary>A button went down at the pointer's last fed position.</summary>
    public void FeedButtonDown(int button)
    {
        queuedHeld[button] = true;
        pointerQueue.Enqueue(new PointerTransition(PointerTransitionKind.Down, button, fedPointer));
    }

    /// <summary>A button went up at the pointer's last fed position.</summary>
    public void FeedButtonUp(int button)
    {
        queuedHeld[button] = false;
        pointerQueue.Enqueue(new PointerTransition(PointerTransitionKind.Up, button, fedPointer));
    }

    public void FeedWheel(float steps) => pendingWheel += steps;

    /// <summary>A file dropped on the window (its full path).</summary>
    public void FeedDroppedFile(string path) => pendingDropped.Add(path);

    /// <summary>Text the keyboard typed; control characters are left out.</summary>
    public void FeedText(string text)
    {
        foreach (char c in text) if (!char.IsControl(c)) pendingText.Append(c);
    }
    /// <summary>What a later start of the game handed to this copy (see <see cref="ISingleInstance"/>).</summary>
    public void FeedHandedOver(InstanceRequest request) => pendingHanded.Add(request);

    public void FeedKeyDown(Key key) => keyQueue.Add(new KeyTransition(key, true));

    public void FeedKeyUp(Key key) => keyQueue.Add(new KeyTransition(key, false));

    /// <summary>Puts a finger down or moves it.</summary>
    public void FeedTouch(int fingerId, Vector2 position) => pendingTouches[fingerId] = position;

    /// <summary>Lifts a finger. A finger put down and lifted between two frames is still seen for one frame.</summary>
    public void FeedTouchEnd(int fingerId)
    {
        if (pendingTouches.ContainsKey(fingerId) && !lastTouches.ContainsKey(fingerId)) endNextFrame.Add(fingerId);
        else pendingTouches.Remove(fingerId);
    }

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        UpdateTouches();
        TakePointer();
        // The pointer stays where the last touch lifted, as on a phone, so the release lands on what was touched.
        if (touches.Count > 0)
        {
            var at = touches[0].position;
            mouseDelta += at - mousePosition;
            mousePosition = at;
        }
        mouseScroll = pendingWheel;
        pendingWheel = 0;
        dropped.Clear();
        dropped.AddRange(pendingDropped);
        pendingDropped.Clear();
        inputString = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        handed.Clear();
        handed.AddRange(pendingHanded);
        pendingHanded.Clear();
        TakeKeys();
    }

    /// <summary>Moves up to the first button change (taking it at its own position); later events wait for the next frame.</summary>
    private void TakePointer()
    {
        Array.Clear(down);
        Array.Clear(up);
        var before = mousePosition;
        bool changed = false;
        while (!changed && pointerQueue.TryDequeue(out var e))
        {
            mousePosition = e.position;
            // Traced where the frame takes the press: a click traced here has reached the game, and so has every
            // click before it.
            if (e.kind == PointerTransitionKind.Down && Log.MinimumLevel <= LogLevel.Debug)
                Log.Debug($"Pointer button {e.button} down at ({e.position.X:0}, {e.position.Y:0})");
            if (e.kind == PointerTransitionKind.Down) { down[e.button] = true; held[e.button] = true; changed = true; }
            else if (e.kind == PointerTransitionKind.Up) { up[e.button] = true; held[e.button] = false; changed = true; }
        }
        mouseDelta = mousePosition - before;
    }

    /// <summary>
    /// Each key goes down at most once a frame, and a release that follows its press waits for the next frame,
    /// so every press is seen; a release followed by a new press is taken in one frame. Other keys go on
    /// meanwhile, except that Ctrl or Shift let go after another key's press waits too: the press then sees
    /// the chord it was made with, however quickly the keys were let go.
    /// </summary>
    private void TakeKeys()
    {
        keysDown.Clear();
        keysUp.Clear();
        int kept = 0;
        bool pressed = false;
        for (int i = 0; i < keyQueue.Count; i++)
        {
            var e = keyQueue[i];
            bool waits = keysDown.Contains(e.key) || (!e.down && keysUp.Contains(e.key)) || waiting.Contains(e.key)
                || (!e.down && pressed && e.key is Key.Control or Key.Shift);
            if (e.down && !waits) pressed = true;
            if (waits)
            {
                waiting.Add(e.key);
                keyQueue[kept++] = e;
                continue;
            }
            if (e.down && Log.MinimumLevel <= LogLevel.Debug) Log.Debug($"Key {e.key} down");
            if (e.down) { keysDown.Add(e.key); keysHeld.Add(e.key); }
            else { keysUp.Add(e.key); keysHeld.Remove(e.key); }
        }
        keyQueue.RemoveRange(kept, keyQueue.Count - kept);
        waiting.Clear();
    }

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
        // Fingers that came and went between two frames were seen this frame; they lift in the next.
        foreach (var id in endNextFrame) pendingTouches.Remove(id);
        endNextFrame.Clear();
        // Touches stand in for the left button, like a phone's mouse emulation.
        int live = lastTouches.Count;
        if (live > 0 && !queuedHeld[0] && !touchDrivesPointer)
        {
            FeedPointer(touches[0].position);
            FeedButtonDown(0);
            touchDrivesPointer = true;
        }
        else if (live == 0 && touchDrivesPointer && endedTouches.Count > 0)
        {
            FeedPointer(touches[0].position);
            FeedButtonUp(0);
            touchDrivesPointer = false;
        }
    }
}
