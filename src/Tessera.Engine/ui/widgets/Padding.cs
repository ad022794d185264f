namespace Tessera.Platform;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>The same space on every side.</summary>
    public static Padding All(float space) => new(space, space, space, space);
}
