namespace Tessera.Screens;

/// <summary>A kind of labelled button: the colour of its face and of its label.</summary>
public readonly record struct ButtonStyle(Color face, Color ink);
