namespace Tessera.Screens;

/// <summary>The game's look: a soft, light theme. Every screen takes its colours and sizes from here.</summary>
public static class Theme
{
    public static readonly Color background = Color.Hex("#F6F1EA");
    public static readonly Color surface = Color.Hex("#FFFFFF");
    public static readonly Color surfaceAlt = Color.Hex("#EFE8DF");
    public static readonly Color ink = Color.Hex("#3B3541");

    /// <summary>Secondary text: soft, yet 4.5 : 1 on every light ground of the theme.</summary>
    public static readonly Color inkSoft = Color.Hex("#6A6270");
    public static readonly Color accent = Color.Hex("#F08A6C");
    public static readonly Color accentDark = Color.Hex("#D96B4E");
    public static readonly Color accentSoft = Color.Hex("#FBD9CC");

    /// <summary>The accent as text (the selected tab): 4.5 : 1 on white and on the soft accent.</summary>
    public static readonly Color accentInk = Color.Hex("#A3432B");
    public static readonly Color secondary = Color.Hex("#6FB7B0");
    public static readonly Color shade = new(0.12f, 0.10f, 0.14f, 0.55f);
    public static readonly Color divider = Color.Hex("#E2D9CE");

    /// <summary>The main action of a screen or dialog (Yes, OK, Share, Apply, Paint it): white on a deep coral.</summary>
    public static readonly ButtonStyle primaryButton = new(Color.Hex("#BF5236"), surface);

    /// <summary>A second action beside it (Watch): white on a deep teal.</summary>
    public static readonly ButtonStyle secondaryButton = new(Color.Hex("#2F7F78"), surface);

    /// <summary>A quiet choice (No, Paint again, Watch again): ink on the soft ground.</summary>
    public static readonly ButtonStyle quietButton = new(surfaceAlt, ink);

    /// <summary>A button that waits (the rewarded video's cool-down): soft ink on the soft ground.</summary>
    public static readonly ButtonStyle waitingButton = new(surfaceAlt, inkSoft);

    /// <summary>Colour under unpainted tiles: the thin grid between gray squares.</summary>
    public static readonly Color boardBackground = Color.Hex("#D9D2CA");

    /// <summary>
    /// Highlight of the selected number's tiles when zoomed out and when zoomed in: a deep violet over light
    /// gray, a warm yellow over dark gray (the board picks by the gray's lightness).
    /// </summary>
    public static readonly Color highlightLow = new(0.30f, 0.22f, 0.58f, 0.85f);
    public static readonly Color highlightHigh = new(0.42f, 0.34f, 0.74f, 0.80f);
    public static readonly Color highlightOnDarkLow = new(1.00f, 0.87f, 0.42f, 0.90f);
    public static readonly Color highlightOnDarkHigh = new(1.00f, 0.91f, 0.58f, 0.85f);

    /// <summary>The ring that pulses over the square the hint shows.</summary>
    public static readonly Color hintPulse = Color.Hex("#E8553A");

    /// <summary>Selection frame over a light and over a dark palette button.</summary>
    public static readonly Color selectionOnLight = Color.Hex("#3B3541");
    public static readonly Color selectionOnDark = Color.Hex("#FFFFFF");

    /// <summary>Tile numbers on the board.</summary>
    public static readonly Color tileNumber = Color.Hex("#4A4350");

    /// <summary>Tile numbers over a square that looks dark.</summary>
    public static readonly Color tileNumberOnDark = Color.Hex("#FFFFFF");

    /// <summary>The palette bar's ground and the line above it.</summary>
    public static readonly Color paletteBackground = Color.Hex("#FFFFFF");
    public static readonly Color paletteDivider = Color.Hex("#E8E0D6");

    /// <summary>A finished palette number: its swatch fades this far.</summary>
    public static readonly Color paletteDoneTint = new(1f, 1f, 1f, 0.45f);

    /// <summary>The zoom slider: track, filled part and knob.</summary>
    public static readonly Color sliderTrack = Color.Hex("#E6DED4");
    public static readonly Color sliderFill = Color.Hex("#F4B3A0");
    public static readonly Color sliderKnob = Color.Hex("#F08A6C");

    /// <summary>The burst over a painted tile.</summary>
    public static readonly Color sparkle = Color.Hex("#FFF4C2");
    public static readonly Color sparkleRing = Color.Hex("#FFFFFF");

    /// <summary>Height of a tile number as a share of the tile.</summary>
    public const float tileNumberShare = 0.55f;

    public const float cornerRadius = 28f;
    public const float smallCornerRadius = 16f;
    public const float titleSize = 56f;
    public const float bodySize = 40f;
    public const float smallSize = 32f;
    public const float topBarHeight = 150f;
}
