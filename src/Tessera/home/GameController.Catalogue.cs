using Tessera.Foundation;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>
    /// Fetches the catalogue and adds every entry whose name the library does not hold yet. New entries
    /// wait under <see cref="downloadingItemsTr"/> until both their pictures have arrived.
    /// </summary>
    public IEnumerator<Wait?> GetDataFromServer(string url) =>
        CatalogueFetch.Run(url, GameConfig.instance.jsonBinSecretKey, entries =>
        {
            foreach (var entry in entries)
            {
                if (allItems.Contains(entry.itemName)) continue;
                AddItemToHome(entry, true);
                allItems.Add(entry.itemName);
            }
        });

    /// <summary>The entries of a catalogue document.</summary>
    public List<LItem> GetLibraryItems(string data) => CatalogueParser.GetLibraryItems(data);

    /// <summary>The entries of the catalogue stored from the last fetch that listed any.</summary>
    public List<LItem> GetDownloadedItems() => CatalogueFetch.GetDownloadedItems();

    /// <summary>
    /// Adds one catalogue entry: straight into the library when known from the store (its card fetches its
    /// pictures when it comes into view), else to the waiting room, which it leaves for the library once
    /// both its pictures have arrived.
    /// </summary>
    public void AddItemToHome(LItem lItem, bool isDownloading)
    {
        if (!isDownloading)
        {
            AddCataloguePicture(lItem);
            return;
        }
        var item = Node.Clone(libraryItemTemplate, downloadingItemsTr);
        item.parentTr = gridLayout.node;
        item.node.LocalScale = System.Numerics.Vector3.One;
        item.lItem = lItem;
    }
}
