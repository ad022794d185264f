namespace Tessera.Platform;

/// <summary>Draws a frame's draw list (the window's GPU renderer, or nothing in headless runs).</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
