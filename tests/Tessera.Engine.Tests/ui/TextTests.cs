namespace Tessera.Tests.Platform.UI;

public class TextTests
{
    // Canvas rectangle (100, 200, 600, 300) in the half-scale test window: pixels x 50..350, y 710..860 from the top.
    private const float Left = 50, Right = 350, Top = 710, Bottom = 860;
    private const float PixelSize = 20, PixelPitch = 24, PixelInset = 2; // font 40, pitch 1.2 × 40, glyph box centred in it

    private static HeadlessHost Build(out Text text, Action<Text> setup)
    {
        Text? made = null;
        var host = new HeadlessHost(scene =>
        {
            var canvas = Widgets.CreateCanvas(scene);
            made = Widgets.CreateRect(canvas.node, "label", new RectF(100, 200, 600, 300)).node.AddBehaviour<Text>(t =>
            {
                t.fontSize = 40;
                setup(t);
            });
        });
        host.Step();
        text = made!;
        return host;
    }

    private static DrawCommand[] Lines(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text && c.origin == "label").ToArray();

    [Theory]
    [InlineData("Hello", FontStyle.Regular, "Hello", 1)]
    [InlineData("Hi\nHello there", FontStyle.Regular, "Hello there", 2)]
    [InlineData("Wide line\nx\n", FontStyle.Bold, "Wide line", 3)] // a trailing break still takes a line
    public void Preferred_size_is_the_widest_line_and_the_line_pitch(string value, FontStyle style, string widest, int lines)
    {
        using var host = Build(out var text, t => { t.text = value; t.fontStyle = style; });
        Assert.Equal(App.Fonts.MeasureWidth(widest, 40, style), text.preferredWidth, 3);
        Assert.Equal(lines * 48f, text.preferredHeight, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_each_line_inside_the_rectangle(TextAnchor anchor)
    {
        using var host = Build(out _, t => { t.text = "Hello\nHi"; t.alignment = anchor; t.color = Color.black; });
        var lines = Lines(host);
        Assert.Equal(new[] { "Hello", "Hi" }, lines.Select(l => l.text));
        Assert.All(lines, l => Assert.Equal(PixelSize, l.fontSize, 3));
        Assert.Equal(PixelPitch, lines[1].rect.y - lines[0].rect.y, 3);

        float blockTop = lines[0].rect.y - PixelInset, blockBottom = lines[1].rect.y + PixelSize + PixelInset;
        switch ((int)anchor / 3)
        {
            case 0: Assert.Equal(Top, blockTop, 3); break;
            case 1: Assert.Equal((Top + Bottom) / 2f, (blockTop + blockBottom) / 2f, 3); break;
            default: Assert.Equal(Bottom, blockBottom, 3); break;
        }
        foreach (var l in lines)
        {
            float width = App.Fonts.MeasureWidth(l.text!, PixelSize);
            switch ((int)anchor % 3)
            {
                case 0: Assert.Equal(Left, l.rect.x, 3); break;
                case 1: Assert.Equal((Left + Right) / 2f, l.rect.x + width / 2f, 3); break;
                default: Assert.Equal(Right, l.rect.x + width, 3); break;
            }
        }
    }

    [Fact]
    public void Wrapping_breaks_between_words_to_fit_the_width()
    {
        const string words = "one two three four five six seven";
        using var host = Build(out var text, t => { t.text = words; t.wrap = true; });
        text.node.RectTransform!.SetWidth(300);
        host.Step();
        var lines = Lines(host);
        Assert.True(lines.Length > 1);
        Assert.Equal(words, string.Join(" ", lines.Select(l => l.text)));
        Assert.All(lines, l => Assert.True(App.Fonts.MeasureWidth(l.text!, 40) <= 300f, l.text));
        // Each line is as full as it can be (the next word would not have fitted), but for the one that gives a
        // word to the last line rather than leave it alone there.
        for (int i = 0; i + 2 < lines.Length; i++)
            Assert.True(App.Fonts.MeasureWidth(lines[i].text + " " + lines[i + 1].text!.Split(' ')[0], 40) > 300f);
        Assert.Contains(' ', lines[^1].text!);
        Assert.Equal(lines.Length * 48f, text.preferredHeight, 3);
        Assert.Equal(App.Fonts.MeasureWidth(words, 40), text.preferredWidth, 3);
    }

    [Theory]
    [InlineData("Watch a short video to unlock Robot for good.", 620f)]
    [InlineData("Watch a short video to unlock Hot air balloon for good.", 700f)]
    [InlineData("one two three four five six seven", 300f)]
    public void A_wrapped_paragraph_never_leaves_one_word_alone_on_its_last_line(string words, float width)
    {
        using var host = Build(out var text, t => { t.text = words; t.wrap = true; });
        for (float w = width; w <= width * 1.6f; w += 20f)
        {
            text.node.RectTransform!.SetWidth(w);
            host.Step();
            var lines = Lines(host);
            Assert.Equal(words, string.Join(" ", lines.Select(l => l.text)));
            Assert.All(lines, l => Assert.True(App.Fonts.MeasureWidth(l.text!, 40) <= w, l.text));
            if (lines.Length > 1) Assert.True(lines[^1].text!.Contains(' '), $"at {w}: \"{lines[^1].text}\" alone after \"{lines[^2].text}\"");
        }
    }

    [Theory]
    // Too wide for one line: the longest start that fits with the mark (580.4 of 600 units).
    [InlineData("Smiling face with smiling eyes and hand covering mouth", false, 600f, 300f, TextCut.End, new[] { "Smiling face with smiling e…" })]
    // Wrapped into more lines than 100 units hold (two of 48): the second ends the text.
    [InlineData("New to paint: Smiling face with open mouth", true, 300f, 100f, TextCut.End, new[] { "New to paint:", "Smiling face…" })]
    // What fits stays as it is.
    [InlineData("Watch to the end", false, 600f, 300f, TextCut.End, new[] { "Watch to the end" })]
    [InlineData("New to paint:\nMushroom", true, 300f, 100f, TextCut.End, new[] { "New to paint:", "Mushroom" })]
    // A cut never halves a character made of two (the third face would leave half of one at 150 units).
    [InlineData("Hi \U0001F600\U0001F600\U0001F600", false, 150f, 100f, TextCut.End, new[] { "Hi \U0001F600…" })]
    // A path keeps its end: the longest that fits after the mark (578.4 of 600 units).
    [InlineData("/home/player/Pictures/Holidays/Summer in Portugal/Day 3", false, 600f, 100f, TextCut.Start, new[] { "…s/Summer in Portugal/Day 3" })]
    // Lines past the height go from the start, and the first one kept is marked.
    [InlineData("one\ntwo\nthree", false, 600f, 100f, TextCut.Start, new[] { "…two", "three" })]
    [InlineData("\U0001F600\U0001F600\U0001F600 ok", false, 150f, 100f, TextCut.Start, new[] { "…\U0001F600 ok" })]
    public void What_does_not_fit_its_rectangle_is_cut_with_an_ellipsis(string words, bool wrap, float width, float height, TextCut cut, string[] expected)
    {
        using var host = Build(out var text, t => { t.text = words; t.wrap = wrap; t.cut = cut; });
        text.node.RectTransform!.SetSize(new Vector2(width, height));
        host.Step();
        Assert.Equal(expected, Lines(host).Select(l => l.text));
        Assert.Equal(expected.Length, text.LineCount);
        // Without the cut the same text runs on.
        text.cut = TextCut.None;
        host.Step();
        Assert.DoesNotContain(Lines(host), l => l.text!.Contains('…'));
    }
}
