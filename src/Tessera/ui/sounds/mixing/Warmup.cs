namespace Tessera.UI.Sounds.Mixing;

/// <summary>
/// How a recursive effect walks a buffer. On a loop it first runs over the loop's last stretch without writing,
/// which fills its memory with what precedes sample 0 when the loop repeats: the output at the start then
/// already carries the echoes of the end, and the join is seamless.
/// </summary>
/// <remarks>
/// Walk: start at <see cref="First"/>, take <see cref="Steps"/> steps wrapping at the end, and write output
/// only once the step count reaches <see cref="Silent"/>. In-place effects stay correct because the warm-up
/// reads the tail before the writing pass gets there.
/// </remarks>
internal readonly record struct Warmup(int First, int Silent, int Steps)
{
    /// <param name="length">Buffer length.</param>
    /// <param name="warmupSamples">How much history the effect needs to settle.</param>
    /// <param name="circular">False for one-shots: they start from silence, so no warm-up.</param>
    public static Warmup For(int length, int warmupSamples, bool circular)
    {
        int silent = circular ? Math.Clamp(warmupSamples, 0, length) : 0;
        return new Warmup(silent == 0 ? 0 : length - silent, silent, silent + length);
    }
}
