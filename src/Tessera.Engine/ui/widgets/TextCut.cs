namespace Tessera.Platform;

/// <summary>What a <see cref="Text"/> does with what does not fit its rectangle.</summary>
public enum TextCut
{
    /// <summary>It runs on past the rectangle.</summary>
    None,

    /// <summary>The end goes, marked "…": for names, whose start says the most.</summary>
    End,

    /// <summary>The start goes, marked "…": for paths, whose end says where one is.</summary>
    Start,
}
