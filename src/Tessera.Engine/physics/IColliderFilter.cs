namespace Tessera.Platform;

/// <summary>Decides at query time which colliders of a grid count (a struct, so queries stay allocation-free).</summary>
internal interface IColliderFilter
{
    bool Accepts(BoxCollider collider);
}
