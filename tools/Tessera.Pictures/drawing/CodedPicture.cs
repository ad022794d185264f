namespace Tessera.Pictures.Drawing;

/// <summary>Base for pictures drawn by code onto a canvas with their own palette.</summary>
public abstract class CodedPicture : IPictureGenerator
{
    public abstract string Name { get; }

    protected abstract int Size { get; }

    protected abstract void Draw(Canvas canvas, Palette palette);

    /// <summary>Fewest pixels a painted colour may cover; rarer ones are merged away.</summary>
    public const int MinPixelsPerColor = 3;

    public IndexedPicture Draw()
    {
        var palette = new Palette();
        var canvas = new Canvas(Size);
        Draw(canvas, palette);
        return canvas.ToPicture(palette).MergeRareColors(MinPixelsPerColor);
    }
}
