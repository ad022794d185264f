namespace Tessera.Ads;

/// <summary>One setting of an <see cref="AdRequest"/>; <see cref="key"/> is set for extras only.</summary>
public readonly record struct AdRequestEntry(AdRequestEntry.Kind kind, string? key, string value)
{
    public enum Kind { TestDevice, Keyword, ChildDirected, Extra }
}
