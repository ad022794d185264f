namespace Tessera.Platform;

/// <summary>A behaviour that draws in the world, seen through the scene's cameras.</summary>
public interface IWorldDrawable
{
    /// <summary>Higher orders draw later (on top); equal orders keep tree order.</summary>
    int SortingOrder { get; }

    void Draw(DrawList list, OrthoCamera camera);
}
