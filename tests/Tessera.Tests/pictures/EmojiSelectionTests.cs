/*
 * Checks the importer's rules for emoji records: the category each goes to, with null for those
 * left out, and the file name and title made from it. Emoji builds a record in which only the
 * fields a test cares about vary, and the methods of EmojiSelection are called on it directly.
 */
using Tessera.Pictures.Emoji;

namespace Tessera.Tests.Pictures;

/// <summary>Which emoji the importer keeps, where they go, and what they are called.</summary>
public class EmojiSelectionTests
{
    /// <summary>
    /// The remaining fields are the same for each record, so a difference in the results can only
    /// come from the arguments.
    /// </summary>
    private static EmojiRecord Emoji(string shortName, string category, string subcategory, string name = "", bool image = true) =>
        new(shortName, name, new[] { shortName }, category, subcategory, "x.png", 0, image);

    /// <summary>
    /// The set's own category does not settle the matter. "Animals &amp; Nature" splits by
    /// subcategory, "sunny" goes to Nature though it is filed under travel, and "100" goes to
    /// Things while "grinning" goes to Faces. Null is also expected for single emoji of categories
    /// that are otherwise kept, such as "clock1230" beside "rocket", or "female-firefighter" beside
    /// "firefighter".
    /// </summary>
    [Theory]
    [InlineData("fox_face", "Animals & Nature", "animal-mammal", "Animals")]
    [InlineData("rose", "Animals & Nature", "plant-flower", "Nature")]
    [InlineData("sunny", "Travel & Places", "sky & weather", "Nature")]
    [InlineData("rocket", "Travel & Places", "transport-air", "Travel")]
    [InlineData("pizza", "Food & Drink", "food-prepared", "Food")]
    [InlineData("grinning", "Smileys & Emotion", "face-smiling", "Faces")]
    [InlineData("100", "Smileys & Emotion", "emotion", "Things")]
    [InlineData("firefighter", "People & Body", "person-role", "People")]
    [InlineData("soccer", "Activities", "sport", "Activities")]
    [InlineData("bulb", "Objects", "light & video", "Things")]
    [InlineData("flag-fr", "Flags", "country-flag", null)]
    [InlineData("keycap_ten", "Symbols", "keycap", null)]
    [InlineData("arrow_up", "Symbols", "arrow", null)]
    [InlineData("skin-tone-2", "Component", "skin-tone", null)]
    [InlineData("female-firefighter", "People & Body", "person-role", null)]
    [InlineData("man_cartwheeling", "People & Body", "person-sport", null)]
    [InlineData("person_running_facing_right", "People & Body", "person-activity", null)]
    [InlineData("clock1230", "Travel & Places", "time", null)]
    public void Each_emoji_goes_to_its_category_or_is_left_out(string shortName, string category, string subcategory, string? expected) =>
        Assert.Equal(expected, EmojiSelection.CategoryOf(Emoji(shortName, category, subcategory)));

    /// <summary>
    /// The same record with an image goes to Animals, so the missing image alone decides here.
    /// </summary>
    [Fact]
    public void An_emoji_the_set_draws_no_image_for_is_left_out() =>
        Assert.Null(EmojiSelection.CategoryOf(Emoji("fox_face", "Animals & Nature", "animal-mammal", image: false)));

    /// <summary>
    /// The picture name comes from the short name: "+1" loses its plus and hyphens become
    /// underscores. The title comes from the name, with only its first letter large; where the name
    /// is empty, the short name's words are used instead.
    /// </summary>
    [Theory]
    [InlineData("fox_face", "FOX FACE", "emoji_fox_face", "Fox face")]
    [InlineData("+1", "THUMBS UP SIGN", "emoji_1", "Thumbs up sign")]
    [InlineData("man-woman-boy", "", "emoji_man_woman_boy", "Man woman boy")]
    public void Names_keep_to_plain_file_names_and_titles_read_as_words(string shortName, string name, string pictureName, string title)
    {
        var emoji = Emoji(shortName, "Objects", "tool", name);
        Assert.Equal(pictureName, EmojiSelection.PictureNameOf(emoji));
        Assert.True(Tessera.Home.PictureNames.IsValid(pictureName));
        Assert.Equal(title, EmojiSelection.TitleOf(emoji));
    }
}
