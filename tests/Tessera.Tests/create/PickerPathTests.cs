/*
 * Opens a long folder path in the picker at a portrait and a landscape size and compares the full
 * text the label holds with the lines really drawn, which must be cut at the front.
 */
using Tessera.Tests.UI;

namespace Tessera.Tests.Create;

public class PickerPathTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_deep_folder_shows_the_end_of_its_path_inside_the_bar(int width, int height)
    {
        using var rig = new CreateRig(width, height);
        var deep = Path.Combine(rig.Pictures, "Holidays", "2024 Summer in Portugal with the whole family", "Day 3 by the sea");
        Directory.CreateDirectory(deep);
        rig.Tap(rig.Controller.footerbuttons[GameController.CreateTab].node);
        rig.ClickNewPicture();
        rig.Picker.OpenFolder(deep);
        var text = rig.Picker.folderText;
        Assert.Equal(deep, text.text);
        var lines = DrawnText.Lines(rig.Host, text);
        DrawnText.AssertInsideItsBox(text, lines);
        string shown = Assert.Single(lines);
        Assert.StartsWith("…", shown);
        // Dropping the ellipsis and any space after it must leave a true tail of the path; the
        // next check makes that tail include the whole last folder name.
        Assert.EndsWith(shown[1..].TrimStart(), deep);
        Assert.EndsWith(Path.DirectorySeparatorChar + "Day 3 by the sea", shown);

        // A short path shows whole.
        rig.Picker.OpenFolder(rig.Pictures);
        Assert.Equal(new[] { rig.Pictures }, DrawnText.Lines(rig.Host, text));
    }
}
