namespace Tessera.Home;

/// <summary>The whole catalogue document: its entries in catalogue order.</summary>
public sealed class LItems
{
    public List<LItem> items = new();
}
