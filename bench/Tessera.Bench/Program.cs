/*
 * Chooses the run from the first argument: board memory, library memory, the save loop, or else
 * BenchmarkDotNet's switcher, which gets the arguments unchanged. A mode given too few numbers
 * also falls through to the switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Tessera.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--memory")
        {
            BoardMemory.Run(int.Parse(args[1], CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0);
            return;
        }
        if (args.Length >= 1 && args[0] == "--library-memory")
        {
            // Two whole numbers joined by a lowercase x, so "1920x1080" becomes 1920 and 1080.
            var size = (args.Length > 1 ? args[1] : "1920x1080").Split('x').Select(int.Parse).ToArray();
            LibraryMemory.Run(size[0], size[1]);
            return;
        }
        if (args.Length >= 3 && args[0] == "--save-loop")
        {
            SaveLoop.Run(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
