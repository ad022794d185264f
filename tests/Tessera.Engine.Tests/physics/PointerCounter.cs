/*
 * Bumps one public field per callback, so a test can compare totals without building log strings.
 */
namespace Tessera.Tests.Platform.World;

/// <summary>Counts world pointer events without allocating.</summary>
internal sealed class PointerCounter : Behaviour, IWorldPointerHandler
{
    public int downs, overs, ups;

    public void OnPointerDownWorld() => downs++;
    public void OnPointerOverWorld() => overs++;
    public void OnPointerUpWorld() => ups++;
}
