using System.Runtime.CompilerServices;

namespace Tessera.Desktop.Tests;

/// <summary>The checkout these tests were built from (wherever the build put its output).</summary>
internal static class RepoRoot
{
    public static string Path { get; } = Find();

    private static string Find([CallerFilePath] string here = "") =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(here)!, "..", ".."));
}
