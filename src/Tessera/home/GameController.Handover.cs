namespace Tessera.Home;

public partial class GameController
{
    /// <summary>
    /// Carries out what a later start of the game asked for: <c>--open</c> paints the picture (the one on the board
    /// is saved and put away first), <c>--create</c> shows the photo on the create screen. The session goes on as
    /// it was: a game started to paint one file still quits when that board is left.
    /// </summary>
    public void OnHandedOver(InstanceRequest request)
    {
        if (request.OpenPath is null && request.CreatePath is null) return;
        if (canvasMain.ActiveInHierarchy)
        {
            bool quit = quitOnLeave;
            quitOnLeave = false;
            OnMainBackClick();
            quitOnLeave = quit;
        }
        if (request.OpenPath is { } picture)
        {
            bool quit = quitOnLeave;
            OpenPictureFile(picture);
            quitOnLeave = quit;
        }
        else if (request.CreatePath is { } photo)
        {
            LoadPhoto(photo);
        }
    }
}
