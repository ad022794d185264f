using Tessera.Create;
using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// A photo on its way to the create screen: asked for with the desktop's open-file dialog (or the game's
/// picker where there is none), decoded off the frame loop with the progress showing, then framed on the
/// create screen; one that cannot be read or decoded gets a toast and the list stays.
/// </summary>
public sealed class PhotoIntake(GameController owner)
{
    private PhotoLoad? pending;

    /// <summary>True while a picked photo is being decoded.</summary>
    public bool IsLoading => pending is not null;

    /// <summary>
    /// Asks the player for a photo: the desktop's own open-file dialog where there is one, else the game's
    /// picker. <paramref name="maxSize"/> is kept for the pickers that can scale (−1: none); ours load whole.
    /// </summary>
    public void Pick(int maxSize)
    {
        if (IsLoading || owner.photoPicker is { IsOpen: true }) return;
        // The desktop asks no permission to read the player's files.
        Log.Info("Permission result: Granted");
        if (!App.Desktop.ShowOpenFileDialog(GameController.PickerTitle, PhotoDecoder.Extensions, OnPicked)) owner.photoPicker?.Open(OnPicked);
    }

    private void OnPicked(string? path)
    {
        Log.Info("Image path: " + (path ?? ""));
        if (string.IsNullOrEmpty(path)) return;
        owner.LoadPhoto(path);
    }

    /// <summary>Starts decoding the photo at <paramref name="path"/>; the create screen shows it once decoded.</summary>
    public void Load(string path)
    {
        pending = PhotoLoad.Start(path);
        owner.photoLoading?.Show(pending);
        owner.StartTask(Finish(pending));
    }

    private IEnumerator<Wait?> Finish(PhotoLoad load)
    {
        try
        {
            yield return Wait.For(load);
        }
        finally
        {
            // Also when the task ends early (the home screen hidden): the worker's photo is dropped with it.
            if (!load.IsDone) load.Cancel();
            pending = null;
            owner.photoLoading?.Hide();
        }
        var result = load.Result;
        if (result.Image is not { } photo)
        {
            Log.Warning($"Couldn't load texture from {load.Path}: {result.Error}");
            Toast.instance.ShowMessage(GameController.LoadFailedMessage, 1.5f);
            yield break;
        }
        owner.createListItems?.SetActive(false);
        // Showing the create screen always starts it afresh, also over a photo dropped while another was framed.
        owner.createScreen?.SetActive(false);
        owner.createScreen?.SetActive(true);
        owner.createManager.LoadImage(photo);
    }
}
