/*
 * Checks how the brush width moves through 1, 3 and 5, and what an opened picture takes from the
 * stored width. Both tests build their tools through Fresh, act once, then read the tool, the
 * width and whether Changed was raised.
 */
namespace Tessera.Tests.Board;

public class BoardToolsTests
{
    /// <summary>
    /// Swaps in a new preference store first, because Prefs is shared static state and a width left
    /// by another case would leak in.
    /// </summary>
    private static BoardTools Fresh(PaintTool tool = PaintTool.Brush, int width = 1)
    {
        Prefs.Store = new PrefStore();
        return new BoardTools { Tool = tool, BrushSize = width };
    }

    /// <summary>
    /// Up stops at 5, down stops at 1; a step that leaves the width as it was must still store it
    /// and raise Changed.
    /// </summary>
    public static TheoryData<string, int, int> Steps => new()
    {
        { "up", 1, 3 },
        { "up", 3, 5 },
        { "up", 5, 5 },
        { "down", 5, 3 },
        { "down", 1, 1 },
        { "cycle", 1, 3 },
        { "cycle", 3, 5 },
        { "cycle", 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_width_steps_within_its_sizes_and_is_stored(string step, int from, int to)
    {
        var tools = Fresh(PaintTool.Wand, from);
        int heard = 0;
        tools.Changed += () => heard++;
        switch (step)
        {
            case "up": tools.StepBrushSize(1); break;
            case "down": tools.StepBrushSize(-1); break;
            default: tools.CycleBrushSize(); break;
        }
        Assert.Equal(to, tools.BrushSize);
        Assert.Equal(to, Prefs.GetInt(BoardTools.BrushSizeKey));
        Assert.True(heard > 0);
        // The width button puts the brush in hand; the keys leave the tool alone.
        Assert.Equal(step == "cycle" ? PaintTool.Brush : PaintTool.Wand, tools.Tool);
    }

    /// <summary>
    /// Null expects 1 although Fresh set 3, so assigning BrushSize must not store it; 4 and -2 are
    /// not among the sizes and fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(-2, 1)]
    public void A_picture_opens_with_the_brush_at_the_stored_width(int? stored, int width)
    {
        var tools = Fresh(PaintTool.Bucket, 3);
        if (stored is { } s) Prefs.SetInt(BoardTools.BrushSizeKey, s);
        bool heard = false;
        tools.Changed += () => heard = true;
        tools.ResetForPicture();
        Assert.Equal(PaintTool.Brush, tools.Tool);
        Assert.Equal(width, tools.BrushSize);
        Assert.True(heard);
    }
}
