namespace Tessera.Pictures.Drawing;

/// <summary>Palette indices of one material: its colour, a shadow, a light and an outline.</summary>
public readonly record struct Ramp(int Base, int Shadow, int Light, int Line)
{
    /// <summary>The tone for a lighting value from <see cref="Canvas.Light"/>.</summary>
    public int Lit(int light) => light < 0 ? Shadow : light > 0 ? Light : Base;
}
