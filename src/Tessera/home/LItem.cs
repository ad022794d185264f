namespace Tessera.Home;

/// <summary>One entry of the picture catalogue.</summary>
public sealed class LItem
{
    /// <summary>The picture's name: its stored keys and file names are formed from it. Always passes <see cref="PictureNames.IsValid"/>.</summary>
    public string itemName = "";

    /// <summary>Address of the colour picture (PNG or JPEG), http or https.</summary>
    public string colorImageUrl = "";

    /// <summary>Address of the gray picture (PNG or JPEG), http or https.</summary>
    public string grayImageUrl = "";

    /// <summary>The picture stays locked until the player watches a rewarded video.</summary>
    public bool videoToUnlock;

    public override string ToString() => itemName;
}
