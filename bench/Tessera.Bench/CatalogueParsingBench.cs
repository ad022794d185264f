using System.Text.Json;
using Tessera.Home;

namespace Tessera.Bench;

/// <summary>
/// Reading a 200-entry catalogue, against the bare JSON parse of the same text: the ratio is the price
/// of the checks on every entry (name rule, address rule).
/// </summary>
[MemoryDiagnoser]
public class CatalogueParsingBench
{
    private string document = "";

    [GlobalSetup]
    public void Setup()
    {
        var entries = Enumerable.Range(0, 200).Select(i => new LItem
        {
            itemName = $"picture-{i:000}",
            colorImageUrl = $"https://pictures.example.org/catalogue/picture-{i:000}.png",
            grayImageUrl = $"https://pictures.example.org/catalogue/picture-{i:000}_gray.png",
            videoToUnlock = i % 7 == 0,
        });
        document = CatalogueDocument.Write(entries);
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentOnly()
    {
        using var doc = JsonDocument.Parse(document);
        return doc.RootElement.GetProperty("items").GetArrayLength();
    }

    [Benchmark]
    public int GetLibraryItems() => CatalogueParser.GetLibraryItems(document).Count;
}
