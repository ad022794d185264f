using Tessera.Home;

namespace Tessera.Screens;

/// <summary>Hands the files that later starts of the game passed to this copy to the home controller, once a frame.</summary>
public sealed class HandoverOpener : Behaviour
{
    protected internal override void Update()
    {
        foreach (var request in App.Input.handedOver) GameController.instance.OnHandedOver(request);
    }
}
