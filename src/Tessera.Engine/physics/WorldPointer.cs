using System.Runtime.CompilerServices;

namespace Tessera.Platform;

/// <summary>
/// Routes the pointer to <see cref="BoxCollider"/>s in the world, one per scene, as the scene's input step
/// after the widgets. Each frame, in this order: when the left button goes down, the collider under the
/// pointer is pressed and hears <see cref="IWorldPointerHandler.OnPointerDownWorld"/>; the collider under
/// the pointer hears <see cref="IWorldPointerHandler.OnPointerOverWorld"/>; when the button goes up, the
/// pressed collider hears <see cref="IWorldPointerHandler.OnPointerUpWorld"/> wherever the pointer is.
/// Colliders live in a spatial hash rebuilt lazily after the scene reports moved colliders; inactive ones
/// stay in it and are passed over when queried.
/// </summary>
public sealed class WorldPointer : IInputStep
{
    private static readonly ConditionalWeakTable<Scene, WorldPointer> pointers = new();

    private readonly Scene scene;
    private readonly ColliderGrid grid = new();
    private bool dirty = true;

    private WorldPointer(Scene scene)
    {
        this.scene = scene;
        scene.CollidersMoved += MarkDirty;
        scene.AddInputStep(this);
    }

    /// <summary>The scene's pointer, made and put in the scene's input steps the first time it is asked for.</summary>
    public static WorldPointer For(Scene scene)
    {
        if (pointers.TryGetValue(scene, out var p)) return p;
        p = new WorldPointer(scene);
        pointers.Add(scene, p);
        return p;
    }

    /// <summary>The camera the pointer is seen through; while it is null or inactive the scene's main camera is used.</summary>
    public OrthoCamera? camera;

    /// <summary>The camera in use this frame.</summary>
    public OrthoCamera? Camera => camera is { isActiveAndEnabled: true } ? camera : OrthoCamera.MainOf(scene);

    /// <summary>World pointer routing runs after the widgets (order 0).</summary>
    public int Order => 100;

    /// <summary>The collider under the pointer in the last dispatched frame.</summary>
    public BoxCollider? Hovered { get; private set; }

    /// <summary>The collider the left button went down on, until it goes up.</summary>
    public BoxCollider? Pressed { get; private set; }

    /// <summary>How often the grid was rebuilt (moves between two queries cost one rebuild).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The active collider under a world point: the one nearest the camera (lowest z), then the last registered.</summary>
    public BoxCollider? ColliderAt(Vector2 world)
    {
        if (dirty) Rebuild();
        return grid.Find(world, new LiveIn(scene));
    }

    /// <summary>The active collider under a screen point (pixels from the lower-left) seen through <see cref="Camera"/>.</summary>
    public BoxCollider? ColliderAtScreen(Vector2 screen)
    {
        var cam = Camera;
        if (cam is null) return null;
        float w = App.Screen.Width, h = App.Screen.Height;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= w || screen.Y >= h) return null;
        var p = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return ColliderAt(new Vector2(p.X, p.Y));
    }

    /// <inheritdoc />
    public void Dispatch()
    {
        var input = App.Input;
        var hit = ColliderAtScreen(input.mousePosition);
        Hovered = hit;
        if (input.GetMouseButtonDown(0))
        {
            Pressed = hit;
            if (hit is not null) Send(hit, PointerEvent.Down);
        }
        if (hit is not null) Send(hit, PointerEvent.Over);
        if (input.GetMouseButtonUp(0) && Pressed is { } pressed)
        {
            Pressed = null;
            Send(pressed, PointerEvent.Up);
        }
    }

    private enum PointerEvent { Down, Over, Up }

    private static void Send(BoxCollider collider, PointerEvent e)
    {
        var n = collider.node;
        if (n.IsDestroyed) return;
        var list = n.behaviours;
        // Index loop: a handler may add behaviours to its node.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IWorldPointerHandler handler || !list[i].isActiveAndEnabled) continue;
            try
            {
                switch (e)
                {
                    case PointerEvent.Down: handler.OnPointerDownWorld(); break;
                    case PointerEvent.Over: handler.OnPointerOverWorld(); break;
                    default: handler.OnPointerUpWorld(); break;
                }
            }
            catch (Exception ex) { Log.Exception($"{list[i]} failed on pointer {e}", ex); }
        }
    }

    private void MarkDirty() => dirty = true;

    private void Rebuild()
    {
        dirty = false;
        RebuildCount++;
        grid.Clear();
        var top = scene.root.children;
        for (int i = 0; i < top.Count; i++)
        {
            var n = top[i];
            if (n.colliderCount > 0) Collect(n, n.LocalPosition, n.LocalScale);
        }
        grid.Build();
    }

    // Walks only subtrees that hold colliders, carrying the world placement down instead of asking each node.
    private void Collect(Node n, Vector3 position, Vector3 scale)
    {
        var behaviours = n.behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is BoxCollider c)
                grid.Add(c, c.BoundsAt(new Vector2(position.X, position.Y), scale), position.Z);
        var children = n.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.colliderCount > 0) Collect(child, position + scale * child.LocalPosition, scale * child.LocalScale);
        }
    }

    // Inactive, disabled or departed colliders stay in the grid until the next rebuild; they just never count.
    private readonly struct LiveIn(Scene scene) : IColliderFilter
    {
        public bool Accepts(BoxCollider c) => c.isActiveAndEnabled && !c.IsDestroyed && c.node.Scene == scene;
    }
}
