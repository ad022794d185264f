/*
 * Supplies the credit text that EmojiImporter.Write stores twice: Line goes into the JSON list as
 * its attribution, and LicenseFile repeats it inside LICENSE.md, so both carry the same wording.
 */
namespace Tessera.Pictures.Emoji;

/// <summary>What the licence of the emoji artwork asks of us: credit, the licence, and a note of the changes.</summary>
public static class Attribution
{
    public const string Line =
        "Pictures made from Twemoji emoji (© Twitter, Inc. and other contributors; jdecked/twemoji), licence CC BY 4.0 " +
        "(creativecommons.org/licenses/by/4.0). Reduced to squares and fewer colours for painting.";

    /// <summary>
    /// The figures 32, 48 and 24 are typed into the text, not read from EmojiConverter's MinSide,
    /// MaxSide and MaxColors, so a change there needs one here. Trimming dataLicense keeps blank
    /// lines at its ends out of the fenced block.
    /// </summary>
    public static string LicenseFile(string dataLicense) => $"""
        # The emoji pictures

        {Line}

        The pictures in this folder were made by `tools/Tessera.Pictures` (`--emoji`) from the images of the npm
        package `{EmojiPackage.DefaultName}` {EmojiPackage.DefaultVersion}: each 64-pixel image was reduced to a
        square of 32 to 48 squares, its colours to at most 24, and placed on a white ground. These changes are ours.

        ## Artwork: Twemoji

        Copyright 2019 Twitter, Inc and other contributors; copyright 2024 jdecked and other contributors.
        Graphics licensed under CC BY 4.0: https://creativecommons.org/licenses/by/4.0/
        (the licence's full text: https://creativecommons.org/licenses/by/4.0/legalcode).

        ## Names and categories: emoji-datasource

        The names, keywords and categories come from the package's `emoji.json`, under this licence:

        ```
        {dataLicense.Trim()}
        ```

        """;
}
