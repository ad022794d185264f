namespace Tessera.Platform;

/// <summary>The outline of a plain <see cref="Image"/>.</summary>
public enum ImageShape
{
    /// <summary>The rectangle, with rounded corners when the image has a corner radius.</summary>
    Rectangle,
    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,
}
