namespace Tessera.Pictures;

/// <summary>A picture drawn by code rather than by hand, for subjects too large to type pixel by pixel.</summary>
public interface IPictureGenerator
{
    string Name { get; }

    IndexedPicture Draw();
}
