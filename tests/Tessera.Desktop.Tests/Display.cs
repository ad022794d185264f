/*
 * Decides from the DISPLAY variable whether window tests run; empty counts as unset.
 */
namespace Tessera.Desktop.Tests;

internal static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string SkipReason = "no display: DISPLAY is not set (run under xvfb-run, as .ci/run does)";
}
