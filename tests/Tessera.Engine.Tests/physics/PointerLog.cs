namespace Tessera.Tests.Platform.World;

/// <summary>Writes the world pointer events of its node to a shared log.</summary>
internal sealed class PointerLog : Behaviour, IWorldPointerHandler
{
    public static List<string> log = new();

    public void OnPointerDownWorld() => log.Add("down " + node.name);
    public void OnPointerOverWorld() => log.Add("over " + node.name);
    public void OnPointerUpWorld() => log.Add("up " + node.name);
}
