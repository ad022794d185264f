using Tessera.Ads;

namespace Tessera.Tests.Ads;

/// <summary>The rewarded video's film: gray at first, painted colour after colour, whole at the end.</summary>
public class PaintingFilmTests
{
    private static readonly Color32 Red = new(200, 40, 40, 255), Blue = new(40, 40, 200, 255), White = new(255, 255, 255, 255), Clear = new(0, 0, 0, 0);
    private static readonly Color32 Gray = new(120, 120, 120, 255);

    /// <summary>4 × 2: top row red, blue, white, red; bottom row blue, clear, red, blue.</summary>
    private static (RgbaImage color, RgbaImage gray) Pictures()
    {
        var rows = new[] { new[] { Blue, Clear, Red, Blue }, new[] { Red, Blue, White, Red } };
        var color = new RgbaImage(4, 2);
        var gray = new RgbaImage(4, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                color.SetPixel32(x, y, rows[y][x]);
                gray.SetPixel32(x, y, rows[y][x].a == 0 ? Clear : Gray);
            }
        return (color, gray);
    }

    [Fact]
    public void The_film_paints_the_tiles_colour_by_colour_from_the_top_and_ends_on_the_picture()
    {
        var (color, gray) = Pictures();
        var film = new PaintingFilm(color, gray);
        Assert.Equal(6, film.TileCount);
        // White and clear squares are no tiles: they show as they are from the start.
        Assert.Equal(White, film.Frame.GetPixel32(2, 1));
        Assert.Equal(Clear, film.Frame.GetPixel32(1, 0));
        Assert.Equal(Gray, film.Frame.GetPixel32(0, 1));

        // Red comes first (the top row's first tile), top row before bottom row: (0,1), (3,1), (2,0).
        film.Seek(0.5);
        Assert.Equal(3, film.Painted);
        Assert.Equal(new[] { Red, Gray, White, Red }, Row(film.Frame, 1));
        Assert.Equal(new[] { Gray, Clear, Red, Gray }, Row(film.Frame, 0));

        film.Seek(0.2);
        Assert.Equal(3, film.Painted);
        film.Seek(1.5);
        Assert.Equal(color.Pixels, film.Frame.Pixels);
    }

    [Theory]
    [InlineData("lighthouse", "Lighthouse")]
    [InlineData("hot_air-balloon", "Hot air balloon")]
    [InlineData("c12", "C12")]
    public void Picture_names_read_as_titles(string name, string title) => Assert.Equal(title, FeaturedPicture.TitleOf(name));

    private static Color32[] Row(RgbaImage image, int y) => Enumerable.Range(0, image.Width).Select(x => image.GetPixel32(x, y)).ToArray();
}
