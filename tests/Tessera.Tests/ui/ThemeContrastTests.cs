/*
 * Checks the contrast formula against known colour pairs, then applies it to the theme's own
 * colours. Button styles are found by reflection, so a new public static ButtonStyle field on
 * Theme is tested without touching this code. Text colours are looked up by field name and
 * measured against three light grounds.
 */
using System.Reflection;

namespace Tessera.Tests.UI;

/// <summary>The theme's text colours read clearly: 4.5 : 1 against what is under them.</summary>
public class ThemeContrastTests
{
    [Theory]
    // Two opposite ends, the old salmon button, and the middle of the scale.
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#F08A6C", 2.45)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    public void The_ratio_is_the_usual_one(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast.Ratio(Color.Hex(a), Color.Hex(b)), 2);

    public static TheoryData<string> ButtonStyles()
    {
        var data = new TheoryData<string>();
        // Only the names are passed on, so each style becomes a test case named after its field.
        foreach (var f in typeof(Theme).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(ButtonStyle)))
            data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ButtonStyles))]
    public void Every_button_style_of_the_theme_has_a_label_that_reads_on_its_face(string style)
    {
        // The fields are static, so GetValue needs no instance.
        var s = (ButtonStyle)typeof(Theme).GetField(style)!.GetValue(null)!;
        Assert.True(Contrast.Ratio(s.ink, s.face) >= Contrast.Text, $"{style}: {Contrast.Ratio(s.ink, s.face):0.00} : 1");
    }

    [Theory]
    [InlineData(nameof(Theme.ink))]
    [InlineData(nameof(Theme.inkSoft))]
    public void Text_colours_read_on_every_light_ground(string ink)
    {
        var colour = (Color)typeof(Theme).GetField(ink)!.GetValue(null)!;
        // One ground below the limit fails the colour, so the weakest of the three pairs decides.
        foreach (var ground in new[] { Theme.background, Theme.surface, Theme.surfaceAlt })
            Assert.True(Contrast.Ratio(colour, ground) >= Contrast.Text, $"{ink} on {ground}: {Contrast.Ratio(colour, ground):0.00} : 1");
    }
}
