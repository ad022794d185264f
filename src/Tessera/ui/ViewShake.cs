namespace Tessera.UI;

/// <summary>
/// The desktop's vibration: on every <see cref="Vibration.Vibrate"/> the <see cref="target"/> is shaken by a
/// few pixels that die away over <see cref="duration"/> seconds. A camera shakes its view only
/// (<see cref="OrthoCamera.viewOffset"/>), so nothing it looks at moves; another node is moved by the change
/// of offset each frame, so it may move meanwhile.
/// </summary>
public sealed class ViewShake : Behaviour
{
    /// <summary>The current run's ViewShake, a view onto the host's services.</summary>
    public static ViewShake instance
    {
        get => HostServices.Current.Get<ViewShake>()!;
        set => HostServices.Current.Set(value);
    }

    /// <summary>The node to shake; the board layout sets it. Nothing shakes while it is empty.</summary>
    public Node? target;

    /// <summary>Largest offset in screen pixels at the start of the shake.</summary>
    public float amplitudePixels = 9f;

    public float duration = 0.25f;

    private double startedAt = double.NaN;
    private Vector3 applied;
    private Node? shaken;
    private float unitsPerPixel = 1f;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => !double.IsNaN(startedAt);

    protected internal override void Awake() => instance = this;

    protected internal override void OnEnable() => Vibration.handler += Shake;

    protected internal override void OnDisable()
    {
        Vibration.handler -= Shake;
        Settle();
    }

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Shake()
    {
        if (target is null) return;
        if (shaken != target) Settle();
        shaken = target;
        unitsPerPixel = UnitsPerPixel(target);
        startedAt = Now;
    }

    protected internal override void LateUpdate()
    {
        if (!IsShaking || shaken is null) return;
        float t = (float)(Now - startedAt);
        if (t >= duration || shaken.IsDestroyed)
        {
            Settle();
            return;
        }
        float fade = 1f - t / duration;
        fade *= fade;
        float a = amplitudePixels * unitsPerPixel * fade;
        var offset = new Vector3(MathF.Sin(t * 2f * MathF.PI * 17f) * a, MathF.Sin(t * 2f * MathF.PI * 11f + 1.3f) * a * 0.6f, 0);
        Apply(shaken, offset);
        applied = offset;
    }

    private void Settle()
    {
        if (shaken is not null && !shaken.IsDestroyed) Apply(shaken, Vector3.Zero);
        applied = Vector3.Zero;
        startedAt = double.NaN;
        shaken = null;
    }

    private void Apply(Node n, Vector3 offset)
    {
        if (n.GetBehaviour<OrthoCamera>() is { } camera) camera.viewOffset = new Vector2(offset.X, offset.Y);
        else n.LocalPosition += offset - applied;
    }

    private double Now => node.Scene?.Clock.Time ?? App.Clock.Time;

    // A pixel in the target's units: canvas units on a canvas, otherwise world units through its own
    // camera or the scene's first drawing camera.
    private float UnitsPerPixel(Node n)
    {
        if (n.GetBehaviourInParent<Canvas>() is { } canvas) return 1f / canvas.ScaleFactor;
        var cam = n.GetBehaviour<OrthoCamera>()
            ?? scene?.AllNodes().Select(x => x.GetBehaviour<OrthoCamera>()).FirstOrDefault(c => c is { renders: true });
        float h = Math.Max(1, App.Screen.Height);
        return cam is null ? 1f : cam.orthographicSize * 2f / h;
    }
}
