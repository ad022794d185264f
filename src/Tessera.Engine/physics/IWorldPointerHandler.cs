namespace Tessera.Platform;

/// <summary>
/// A behaviour on a node with a <see cref="BoxCollider"/> that hears the pointer in the world. Widgets
/// over the world do not stop these calls; a handler that must ignore clicks on widgets checks for itself.
/// </summary>
public interface IWorldPointerHandler
{
    /// <summary>The left button went down over the collider; the collider is pressed until the button goes up.</summary>
    void OnPointerDownWorld();

    /// <summary>Once per frame while the pointer is over the collider, held button or not.</summary>
    void OnPointerOverWorld();

    /// <summary>The left button went up after going down over this collider, wherever the pointer is now.</summary>
    void OnPointerUpWorld();
}
