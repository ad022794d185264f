namespace Tessera.Platform;

/// <summary>
/// An orthographic camera on its node: the node's position is the point at the centre of the screen and
/// <see cref="orthographicSize"/> is half the visible height in world units. Screen points are pixels
/// from the lower-left corner.
/// </summary>
public sealed class OrthoCamera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float depth;

    /// <summary>When false the camera only converts points (a helper camera) and draws nothing.</summary>
    public bool renders = true;

    /// <summary>Colour the screen is cleared with when this is the first camera to draw.</summary>
    public Color backgroundColor = Color.white;

    /// <summary>Marks the camera the world pointer and <see cref="main"/> use.</summary>
    public bool isMain;

    // Active, enabled cameras in the order they became so; finding the main camera must not walk the tree.
    private sealed class ActiveCameras
    {
        public readonly List<OrthoCamera> list = new();
    }

    private static List<OrthoCamera> active => HostServices.Current.Part<ActiveCameras>().list;

    /// <summary>The main camera of the running scene: the first active, enabled camera with <see cref="isMain"/> to become so.</summary>
    public static OrthoCamera? main => App.Scene is { } s ? MainOf(s) : null;

    /// <summary>The main camera of <paramref name="scene"/>, without walking its tree.</summary>
    public static OrthoCamera? MainOf(Scene scene)
    {
        var cameras = active;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.isMain && c.node.Scene == scene) return c;
        }
        return null;
    }

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>Width ÷ height of the screen.</summary>
    public float aspect => App.Screen.Height <= 0 ? 1f : (float)App.Screen.Width / App.Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => orthographicSize <= 0 ? 0 : App.Screen.Height / (2f * orthographicSize);

    /// <summary>
    /// A shift of what the camera shows, in world units, that input does not see: the view shakes while the
    /// camera, its clamp and the points under the pointer stay where they are.
    /// </summary>
    public Vector2 viewOffset;

    private Vector3 ViewPosition => node.Position + new Vector3(viewOffset, 0);

    /// <summary>This camera's view, as mesh draw commands carry it.</summary>
    public CameraView View
    {
        get
        {
            var p = ViewPosition;
            return new CameraView(p.X, p.Y, orthographicSize, App.Screen.Width, App.Screen.Height);
        }
    }

    /// <summary>World point under a screen point (pixels from the lower-left); z is the camera's.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = node.Position;
        float w = App.Screen.Width, h = App.Screen.Height;
        float x = p.X + (screen.X / w * 2f - 1f) * orthographicSize * aspect;
        float y = p.Y + (screen.Y / h * 2f - 1f) * orthographicSize;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    /// <summary>Screen point (pixels from the lower-left) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = ViewPosition;
        float w = App.Screen.Width, h = App.Screen.Height;
        float sx = ((world.X - p.X) / (orthographicSize * aspect) + 1f) * 0.5f * w;
        float sy = ((world.Y - p.Y) / orthographicSize + 1f) * 0.5f * h;
        return new Vector3(sx, sy, world.Z - p.Z);
    }

    /// <summary>The visible world rectangle.</summary>
    public RectF WorldView
    {
        get
        {
            var p = ViewPosition;
            float hw = orthographicSize * aspect;
            return new RectF(p.X - hw, p.Y - orthographicSize, 2 * hw, 2 * orthographicSize);
        }
    }

    /// <summary>Converts a world rectangle to a screen rectangle with a top-left origin, for the draw list.</summary>
    public RectF WorldToDrawRect(RectF world)
    {
        var a = WorldToScreenPoint(new Vector3(world.x, world.yMax, 0));
        var b = WorldToScreenPoint(new Vector3(world.xMax, world.y, 0));
        float h = App.Screen.Height;
        return new RectF(a.X, h - a.Y, b.X - a.X, a.Y - b.Y);
    }
}
