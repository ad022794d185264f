using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessera.Tests.Foundation;

/// <summary>
/// Every host owns its own services, so a static field the game writes is state that leaks from one run into the
/// next one in the same process (a test beside it). Only the fields listed here may be written after start-up.
/// </summary>
public class StaticStateTests
{
    // Truly of the process: the window class Windows registers once per process, and the count of native
    // bitmaps alive in it.
    private static readonly string[] processWide =
    {
        "Tessera.Notify.Balloon.registered",
        "Tessera.Platform.CountedBitmap.live",
    };

    [Fact]
    public void The_game_writes_no_static_field()
    {
        var found = new List<string>();
        var assemblies = new[] { typeof(Tessera.Platform.App).Assembly, typeof(Tessera.Board.PixelBoard).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(flags))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || f.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                // A thread's own scratch lists, filled and emptied within one call.
                if (f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                string name = $"{type.FullName}.{f.Name}";
                if (!processWide.Contains(name)) found.Add(name);
            }
        }
        Assert.Empty(found.Order());
    }
}
