using Tessera.Home;
using Tessera.Platform;

namespace Tessera.Screens;

/// <summary>Opens the picture file named on the command line once the scene is up; a file that cannot be opened ends the game.</summary>
public sealed class BoardScreenOpener : Behaviour
{
    public string path = "";

    protected internal override void Start()
    {
        if (!GameController.instance.OpenPictureFile(path)) App.Quit();
    }
}
