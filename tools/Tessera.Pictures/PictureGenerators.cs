/*
 * Supplies the code-drawn pictures that Program hands to PictureSet.Load, which looks them up by
 * Name. Names must be unique, or building that lookup throws, and each needs an entry in
 * library.txt, which alone sets the picture order.
 */
using Tessera.Pictures.Generators;

namespace Tessera.Pictures;

/// <summary>Every picture drawn by code.</summary>
public static class PictureGenerators
{
    public static readonly IReadOnlyList<IPictureGenerator> All =
    [
        new Donut(),
        new Watermelon(),
        new HotAirBalloon(),
        new Sunflower(),
        new Rocket(),
        new Lighthouse(),
        new Frog(),
        new Cactus(),
        new Owl(),
        new Snowman(),
        new Teapot(),
        new Whale(),
        new Goldfish(),
        new MountainLake(),
        new SunsetBeach(),
        new WinterCabin(),
        new RedFox(),
        new Robot(),
        new Wizard(),
    ];
}
