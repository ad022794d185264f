namespace Tessera.Ads;

/// <summary>Banner sizes; a smart banner spans the screen's width and the client picks its height.</summary>
public enum AdSize { SmartBanner }
