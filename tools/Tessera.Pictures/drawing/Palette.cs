using Tessera.Platform;

namespace Tessera.Pictures.Drawing;

/// <summary>The colours of one picture. Index 0 is always fully transparent, so a fresh canvas is empty.</summary>
public sealed class Palette
{
    public const int Transparent = 0;

    private readonly List<Color32> colors = [new Color32(0, 0, 0, 0)];
    private readonly Dictionary<int, int> lines = [];

    public IReadOnlyList<Color32> Colors => colors;

    /// <summary>Adds an opaque colour written as "RRGGBB" and returns its index.</summary>
    public int Add(string hex) => Add(ParseHex(hex));

    public int Add(Color32 color)
    {
        colors.Add(color);
        return colors.Count - 1;
    }

    /// <summary>
    /// Adds a darker shade of an existing colour. Shades lean towards a deep plum instead of black,
    /// which keeps outlines and shadows warm and soft.
    /// </summary>
    public int AddShade(int index, double amount) => Add(Mix(colors[index], new Color32(46, 26, 52, 255), amount));

    /// <summary>Adds a lighter tint of an existing colour, leaning towards warm cream.</summary>
    public int AddTint(int index, double amount) => Add(Mix(colors[index], new Color32(255, 250, 232, 255), amount));

    /// <summary>
    /// Adds a colour with a shadow, a light and an outline shade, and remembers the outline as the
    /// line colour of all three, for <see cref="LineOf"/>.
    /// </summary>
    public Ramp AddRamp(string hex, double shadow = 0.25, double light = 0.4, double line = 0.55)
    {
        int baseColor = Add(hex);
        var ramp = new Ramp(baseColor, AddShade(baseColor, shadow), AddTint(baseColor, light), AddShade(baseColor, line));
        lines[ramp.Base] = lines[ramp.Shadow] = lines[ramp.Light] = ramp.Line;
        return ramp;
    }

    /// <summary>Gives a colour the line colour used when its shapes are outlined.</summary>
    public void SetLine(int color, int line) => lines[color] = line;

    /// <summary>The outline colour for a fill colour; a colour without one keeps itself.</summary>
    public int LineOf(int color) => lines.TryGetValue(color, out int line) ? line : color;

    public static Color32 ParseHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 || !s.All(Uri.IsHexDigit)) throw new FormatException($"'{hex}' is not a colour of the form RRGGBB.");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color32(P(0), P(2), P(4), 255);
    }

    private static Color32 Mix(Color32 a, Color32 b, double t)
    {
        byte L(byte x, byte y) => (byte)Math.Round(x + (y - x) * t);
        return new Color32(L(a.r, b.r), L(a.g, b.g), L(a.b, b.b), 255);
    }
}
