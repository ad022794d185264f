namespace Tessera.Home;

/// <summary>
/// Fetching the picture catalogue and keeping the last document that listed pictures, without any
/// screen: the home controller wraps <see cref="Run"/> in its catalogue task and adds the entries it
/// hands over.
/// </summary>
public static class CatalogueFetch
{
    /// <summary>Key of the stored document: the last received one that held at least one entry, as received.</summary>
    public const string KeyPref = "library_items";

    /// <summary>Name of the request header that carries the catalogue key.</summary>
    public const string KeyHeader = "secret-key";

    /// <summary>A longer catalogue is not read.</summary>
    public const long MaxBodyBytes = 4L * 1024 * 1024;

    /// <summary>The entries of the stored document, or a new empty list when none is stored.</summary>
    public static List<LItem> GetDownloadedItems() =>
        Prefs.HasKey(KeyPref) ? CatalogueParser.GetLibraryItems(Prefs.GetString(KeyPref)) : new List<LItem>();

    /// <summary>
    /// The catalogue task: GET <paramref name="url"/> with the "secret-key" header set to
    /// <paramref name="secretKey"/>, wait for the answer, and
    /// <list type="bullet">
    /// <item>on a network or HTTP error: one log line "Error: GetDataFromServer - " + the error text; end;</item>
    /// <item>on an empty body: end;</item>
    /// <item>otherwise parse it; when it holds at least one valid entry, store the body under
    /// <see cref="KeyPref"/> and call <paramref name="onEntries"/> once with the entries in document order.</item>
    /// </list>
    /// An empty <paramref name="url"/> ends at once without a request or a log line. The key is never
    /// logged or stored. Start it with <c>StartTask(CatalogueFetch.Run(...))</c>; the callback runs on the frame loop.
    /// </summary>
    public static IEnumerator<Wait?> Run(string? url, string? secretKey, Action<IReadOnlyList<LItem>> onEntries)
    {
        if (string.IsNullOrEmpty(url)) yield break;
        var headers = new Dictionary<string, string> { [KeyHeader] = secretKey ?? "" };
        var request = Http.Get(url, headers, MaxBodyBytes);
        try
        {
            yield return Wait.For(request);
        }
        finally
        {
            request.Abort(); // the task was stopped early: no one waits for the answer any more
        }

        if (!request.Succeeded)
        {
            Log.Error("Error: GetDataFromServer - " + Scrub(request.Error ?? "", secretKey));
            yield break;
        }
        var body = request.Text;
        if (body.Length == 0) yield break;

        var entries = CatalogueParser.GetLibraryItems(body);
        if (entries.Count == 0) yield break;
        Prefs.SetString(KeyPref, body);
        onEntries(entries);
    }

    // Error texts come from the network stack; make sure none ever carries the key into the log.
    private static string Scrub(string text, string? secret) =>
        string.IsNullOrEmpty(secret) ? text : text.Replace(secret, "***", StringComparison.Ordinal);
}
