namespace Tessera.Camera;

/// <summary>Keeps its node on the world point under the pointer (or the single touch), at depth −3.</summary>
public sealed class PanFollow : Behaviour
{
    /// <summary>How far along the camera's viewing ray the followed point lies.</summary>
    public float distance = 1.0f;

    private const float Depth = -3f;

    protected internal override void Update()
    {
        var camera = OrthoCamera.main;
        if (camera is null) return;
        var input = App.Input;
        if (input.touchCount == 1) Place(camera, input.GetTouch(0).position);
        Place(camera, input.mousePosition);
    }

    private void Place(OrthoCamera camera, Vector2 screen)
    {
        var p = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, distance));
        node.Position = new Vector3(p.X, p.Y, Depth);
    }
}
