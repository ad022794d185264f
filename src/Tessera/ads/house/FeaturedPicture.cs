namespace Tessera.Ads;

/// <summary>
/// A picture of the game that a house ad features: its name, its title, a short line that says why it is
/// shown ("New to paint"), its two images, and how to open it for painting.
/// </summary>
public sealed record FeaturedPicture(string name, string title, string tagline, Sprite colorImage, Sprite grayImage, Action? open)
{
    /// <summary>"lighthouse" → "Lighthouse", "hot_air-balloon" → "Hot air balloon".</summary>
    public static string TitleOf(string name)
    {
        var words = name.Replace('_', ' ').Replace('-', ' ').Trim();
        return words.Length == 0 ? name : char.ToUpperInvariant(words[0]) + words[1..];
    }
}
