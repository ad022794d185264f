using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Stored list of the pictures made from a photo, in the order they were made.</summary>
    public const string MyCreateKey = "mycreate_items";

    /// <summary>Shows the list of pictures made from a photo, rebuilt from the store; the new-picture button stays first.</summary>
    private void OnCreateTabClick()
    {
        createListItems?.SetActive(true);
        createScreen?.SetActive(false);
        var grid = createGridLayout.node;
        for (int i = grid.ChildCount - 1; i >= 1; i--) grid.GetChild(i).DestroyImmediate();
        var names = GameUtils.BuildListFromString<string>(Prefs.GetString(MyCreateKey), '|');
        foreach (var name in names) NewItem(grid).itemName = name;
        if (names.Count == 0) AddFiller(grid);
    }

    /// <summary>The new-picture button. Making a picture from a photo is not in the game yet: only the click is heard.</summary>
    public void OnCreateButtonClick() => Sound.instance.PlayButton(Sound.Button.Default);
}
