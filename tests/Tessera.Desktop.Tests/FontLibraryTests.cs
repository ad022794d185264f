using SkiaSharp;

namespace Tessera.Desktop.Tests;

/// <summary>The window's text comes from the game's own font, wherever the game runs, and reaches the system's faces only for what it lacks.</summary>
public class FontLibraryTests
{
    [Fact]
    public void Text_is_drawn_with_the_font_that_ships_with_the_game()
    {
        using var fonts = FontLibrary.Load();
        Assert.Equal(Path.Combine(BundledFonts.Folder, BundledFonts.RegularFile), fonts.RegularPath);
        Assert.True(File.Exists(Path.Combine(BundledFonts.Folder, BundledFonts.BoldFile)));
        Assert.True(File.Exists(Path.Combine(BundledFonts.Folder, "OFL.txt")), "the font's licence travels with it");
        Assert.True(fonts.MeasureWidth("Tessera", 40) > 60);
    }

    [Fact]
    public void A_character_the_games_font_lacks_comes_from_a_system_face_that_has_it()
    {
        using var own = SKTypeface.FromFile(Path.Combine(BundledFonts.Folder, BundledFonts.RegularFile));
        using var faces = new FallbackFaces();
        const int heart = 0x2665;
        Assert.False(own.ContainsGlyph(heart), "pick another character: the game's font now has this one");
        var face = faces.For(own, heart);
        if (face is null && SystemFonts.Find("sans:charset=2665") is null) return; // no system face has it either
        Assert.NotNull(face);
        Assert.True(face.ContainsGlyph(heart));
        // Noncharacters are in no font: no face, and no second question to the system for them.
        Assert.Null(faces.For(own, 0xFDD0));
        Assert.Null(faces.For(own, 0xFDD0));
    }
}
