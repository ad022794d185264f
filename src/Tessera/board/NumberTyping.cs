namespace Tessera.Board;

/// <summary>
/// Colour numbers typed on the keyboard: a digit picks its number, and a digit typed within
/// <see cref="Window"/> seconds of the one before extends it (1 then 2 picks 12) while the longer number
/// exists, so every colour of a large palette is reachable. A 0 that extends nothing is not a number.
/// </summary>
public sealed class NumberTyping
{
    /// <summary>Seconds within which the next digit extends the number typed so far.</summary>
    public const double Window = 0.6;

    private int typed;
    private double lastAt = double.NegativeInfinity;

    /// <summary>
    /// Takes the digit <paramref name="digit"/> typed at <paramref name="time"/> on a palette of
    /// <paramref name="count"/> numbers; returns the number to pick, or 0 when the digit picks none.
    /// </summary>
    public int Type(int digit, double time, int count)
    {
        bool extends = typed > 0 && time - lastAt <= Window && typed * 10 + digit <= count;
        lastAt = time;
        typed = extends ? typed * 10 + digit : digit;
        if (typed == 0 || typed > count)
        {
            typed = 0;
            return 0;
        }
        return typed;
    }
}
