namespace Tessera.Tests.UI;

/// <summary>What a label drew in the last frame, and whether it kept to its box.</summary>
internal static class DrawnText
{
    /// <summary>Runs a frame and returns the lines <paramref name="text"/> drew in it.</summary>
    public static List<string> Lines(HeadlessHost host, Text text)
    {
        // Draw commands carry their node's name, which other labels share ("Title", "Caption").
        string name = text.node.name;
        text.node.name = "Text under test";
        host.Step();
        var lines = host.DrawList.Commands.ToArray()
            .Where(c => c.kind == DrawKind.Text && c.origin == text.node.name).Select(c => c.text!).ToList();
        text.node.name = name;
        return lines;
    }

    /// <summary>Asserts that <paramref name="lines"/> of <paramref name="text"/> fit its box, across and down.</summary>
    public static void AssertInsideItsBox(Text text, IReadOnlyList<string> lines)
    {
        Assert.NotEmpty(lines);
        var box = text.node.RectTransform!.Size;
        foreach (var line in lines)
            Assert.True(App.Fonts.MeasureWidth(line, text.fontSize, text.fontStyle) <= box.X + 0.5f, $"\"{line}\" is wider than its box ({box.X})");
        Assert.True(lines.Count * text.fontSize * text.lineSpacing <= box.Y + 0.5f, $"{lines.Count} lines of {text.fontSize} do not fit a box {box.Y} high");
    }
}
