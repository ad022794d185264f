/*
 * Runs one of three commands on a folder and turns the outcome into an exit code, 0 for success
 * and 2 for failure. Main takes the command and the folder from the first two arguments, and
 * Options reads what follows as name and value pairs. Each Run method hands the work to another
 * class and prints the result. Problems end in Fail, either directly or through the exceptions
 * that Main catches.
 */
using System.Globalization;
using System.Threading;
using Tessera.Foundation;

namespace Tessera.Catalogue;

/// <summary>The catalogue tool: build a catalogue from a folder of pictures, serve it, write the sample pictures.</summary>
public static class Program
{
    private const string Usage = """
        usage:
          catalogue build DIR [--base-url URL] [--locked NAME,NAME...]
              writes NAME_gray.png for every colour NAME.png in DIR and DIR/catalogue.json
              (addresses below URL, default http://127.0.0.1:8080/)
          catalogue serve DIR [--port P] [--key K]
              serves DIR on 127.0.0.1 (default port 8080); catalogue.json needs the "secret-key"
              header K (or the TESSERA_CATALOGUE_KEY environment variable when --key is not given)
          catalogue sample DIR
              writes the sample catalogue's colour pictures into DIR
        """;

    public static int Main(string[] args)
    {
        try
        {
            // The length is tested first because the arms read args[1]. "sample" takes no options,
            // so an extra argument brings up the usage text.
            return args.Length < 2 ? Fail("") : args[0] switch
            {
                "build" => RunBuild(args[1], Options(args, 2)),
                "serve" => RunServe(args[1], Options(args, 2)),
                "sample" when args.Length == 2 => RunSample(args[1]),
                _ => Fail(""),
            };
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or FormatException or System.Net.HttpListenerException)
        {
            return Fail(e.Message);
        }
    }

    private static int RunBuild(string dir, Dictionary<string, string> options)
    {
        var baseUrl = options.GetValueOrDefault("--base-url", CatalogueBuilder.DefaultBaseUrl);
        // Spaces and empty parts are dropped: "cat, dog,," locks cat and dog.
        var locked = options.GetValueOrDefault("--locked", "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var result = CatalogueBuilder.Build(dir, baseUrl, locked);
        // Pictures left out go to the error stream and do not fail the build as long as at least
        // one was listed.
        foreach (var m in result.messages) Console.Error.WriteLine(m);
        if (result.entries.Count == 0) return Fail($"no picture in {dir} could be listed; catalogue.json not written");
        foreach (var e in result.entries) Console.WriteLine($"{e.itemName}{(e.videoToUnlock ? " (locked)" : "")}");
        Console.WriteLine($"{result.entries.Count} pictures listed in {Path.Combine(Path.GetFullPath(dir), CatalogueBuilder.DocumentName)}");
        return 0;
    }

    private static int RunServe(string dir, Dictionary<string, string> options)
    {
        // NumberStyles.None accepts digits only, so "-1" or "+80" throws a FormatException, which
        // Main reports.
        int port = int.Parse(options.GetValueOrDefault("--port", "8080"), NumberStyles.None, CultureInfo.InvariantCulture);
        if (port is < 1 or > 65535) return Fail("the port must be 1 to 65535");
        // The environment variable is read only when --key is absent; an empty --key does not fall
        // back to it and is refused below.
        var key = options.GetValueOrDefault("--key") ?? Environment.GetEnvironmentVariable(ConfigLoader.KeyVariable);
        if (string.IsNullOrEmpty(key)) return Fail("give the catalogue key with --key K or " + ConfigLoader.KeyVariable);

        using var server = new CatalogueServer(dir, port, key, Console.WriteLine);
        server.Start();
        Console.WriteLine($"Serving {Path.GetFullPath(dir)} at {server.BaseUrl}{CatalogueBuilder.DocumentName} (Ctrl+C stops)");
        using var stop = new ManualResetEventSlim();
        // Cancelling the default action keeps Ctrl+C from ending the process at once, so the wait
        // returns and the server is disposed on the way out.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        stop.Wait();
        return 0;
    }

    private static int RunSample(string dir)
    {
        SamplePictures.WriteAll(dir);
        Console.WriteLine($"Wrote {string.Join(", ", SamplePictures.Names)} into {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>
    /// Reads pairs starting at index from. A repeated option keeps its last value, and a name
    /// without a value, as in "--port" at the end, throws.
    /// </summary>
    private static Dictionary<string, string> Options(string[] args, int from)
    {
        var known = new[] { "--base-url", "--locked", "--port", "--key" };
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = from; i < args.Length; i += 2)
        {
            if (!known.Contains(args[i]) || i + 1 >= args.Length) throw new ArgumentException($"unknown or incomplete option '{args[i]}'");
            options[args[i]] = args[i + 1];
        }
        return options;
    }

    /// <summary>
    /// An empty message stands for a badly formed command line and prints the usage text instead of
    /// an error.
    /// </summary>
    private static int Fail(string message)
    {
        if (message.Length > 0) Console.Error.WriteLine("catalogue: " + message);
        else Console.Error.WriteLine(Usage);
        return 2;
    }
}
