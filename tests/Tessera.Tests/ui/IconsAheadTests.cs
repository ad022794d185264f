using System.Reflection;

namespace Tessera.Tests.UI;

public class IconsAheadTests
{
    /// <summary>Every icon a screen can ask for, each one called in all its forms.</summary>
    private static IEnumerable<Sprite> EveryIcon() =>
        new[] { typeof(IconPainter), typeof(HomeScreenIcons) }
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(m => m.ReturnType == typeof(Sprite))
            .SelectMany(m => m.GetParameters() switch
            {
                [] => new[] { (Sprite)m.Invoke(null, null)! },
                [{ ParameterType: var p }] when p == typeof(bool) => new[] { (Sprite)m.Invoke(null, [true])!, (Sprite)m.Invoke(null, [false])! },
                _ => Array.Empty<Sprite>(), // made from another sprite (tinted copies), not painted
            });

    [Fact]
    public async Task Painting_ahead_covers_every_icon_and_screens_get_the_sprites_it_painted()
    {
        await IconPainter.PaintAllAhead();
        var ahead = IconPainter.PaintedAhead.ToList();
        var asked = EveryIcon().ToList();
        // An icon missing from the list ahead would be painted on the frame loop at start-up.
        Assert.Equal(asked.Select(i => i.Name).Order(), ahead.Select(i => i.Name).Order());
        Assert.All(asked, icon => Assert.Same(ahead.Single(a => a.Name == icon.Name), icon));
    }
}
