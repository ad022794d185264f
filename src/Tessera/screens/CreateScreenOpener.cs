using Tessera.Home;

namespace Tessera.Screens;

/// <summary>Opens the photo named on the command line on the create screen once the scene is up.</summary>
public sealed class CreateScreenOpener : Behaviour
{
    public string path = "";

    protected internal override void Start() => GameController.instance.LoadPhoto(path);
}
