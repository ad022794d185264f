using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Create;

public sealed partial class CreateManager
{
    /// <summary>
    /// Makes the picture: merges similar colours, writes the colour and gray pictures to the data folder, and
    /// only once both are there lists the picture under its new name and opens it on the board. When a file
    /// cannot be written nothing is stored, the screen stays as it was and the player is told.
    /// </summary>
    public void Apply()
    {
        if (colorTexture is null || grayTexture is null || graySprite is null) return;
        // Merged on a copy: a failed save leaves the screen able to try again with the same picture.
        var merged = (Color32[])colorTextureColors.Clone();
        ColorMerge.Merge(merged, colorTexture.Width);
        var color = new RgbaImage(colorTexture.Width, colorTexture.Height, merged);

        int number = Prefs.GetInt(LastCreateKey) + 1;
        string name = "c" + number;
        if (!App.DataFolder.WriteAllBytesAtomic(PictureNames.ColorFileName(name), ImageCodec.EncodePng(color))
            || !App.DataFolder.WriteAllBytesAtomic(PictureNames.GrayFileName(name), ImageCodec.EncodePng(grayTexture)))
        {
            Log.Error($"The picture {name} could not be saved; nothing was stored");
            Toast.instance.ShowMessage(SaveFailedMessage, 1.5f);
            return;
        }

        colorTexture = color;
        colorTextureColors = merged;
        Prefs.SetInt(LastCreateKey, number);
        var names = GameUtils.BuildListFromString<string>(Prefs.GetString(GameController.MyCreateKey), '|');
        names.Add(name);
        Prefs.SetString(GameController.MyCreateKey, GameUtils.BuildStringFromCollection(names, '|'));
        Prefs.Save();

        // One picture per Apply: a second click while the board opens must not make another.
        applyButton.interactable = false;
        GameState.colorImage = Sprite.FromImage(color, name);
        graySprite.Name = name;
        graySprite.Texture.Name = name;
        GameState.grayImage = graySprite;
        GameState.libraryItemName = name;
        GameController.instance.GotoMainScreen();
    }
}
