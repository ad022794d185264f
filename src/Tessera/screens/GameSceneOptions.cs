using Tessera.Foundation;

namespace Tessera.Screens;

/// <summary>What the command line or a test changes about the scene.</summary>
public sealed class GameSceneOptions
{
    /// <summary>Sets configuration values (catalogue address and key, ad periods) before the game reads them.</summary>
    public Action<GameConfig>? Configure { get; init; }

    /// <summary>Folder of the built-in pictures and their list; null: the game's own, installed beside the program.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>
    /// Folder of the library's pictures read only when shown (the emoji set) and their list; null: the game's
    /// own, or none when <see cref="PicturesFolder"/> is set, so a test's own set of pictures stands alone.
    /// </summary>
    public string? LibraryFolder { get; init; }

    /// <summary>A colour PNG to open straight on the board; leaving the board then quits.</summary>
    public string? OpenPicturePath { get; init; }

    /// <summary>A photo to show on the create screen at start-up.</summary>
    public string? CreatePhotoPath { get; init; }
}
