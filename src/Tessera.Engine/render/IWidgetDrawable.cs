namespace Tessera.Platform;

/// <summary>A widget behaviour that draws on its canvas, in tree order.</summary>
public interface IWidgetDrawable
{
    void Draw(DrawList list, Canvas canvas);
}
