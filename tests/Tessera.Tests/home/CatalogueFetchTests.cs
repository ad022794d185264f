/*
 * Runs CatalogueFetch.Run inside a TaskHost against loopback servers that give scripted replies. A
 * good answer goes through the parser, is stored as text under CatalogueFetch.KeyPref and has its
 * entries handed to the callback; a failure leaves the stored document as it was and logs one line
 * starting "Error: GetDataFromServer - ". Restart reopens the game on the same data folder, which
 * shows what was really kept. The tests also follow the secret-key header: where it is sent, and
 * that it reaches no file.
 */
using System.Threading;

namespace Tessera.Tests.Home;

/// <summary>The catalogue task against a real server on 127.0.0.1.</summary>
public class CatalogueFetchTests : IDisposable
{
    private const string Key = "k3y-Only-For-Tests-9f1c";
    private readonly TaskHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only B gets videoToUnlock, so a test can see the flag arrive with the right entry. The
    /// picture addresses are merely stored and compared by these tests.
    /// </summary>
    private static string Document(params string[] names) =>
        CatalogueDocument.Write(names.Select(n => new LItem
        {
            itemName = n,
            colorImageUrl = $"http://127.0.0.1:1/{n}.png",
            grayImageUrl = $"http://127.0.0.1:1/{n}_gray.png",
            videoToUnlock = n == "B",
        }));

    /// <summary>Runs the task once; the entries handed over, or null when it handed over none.</summary>
    private List<LItem>? Fetch(string url, string? key = Key)
    {
        List<LItem>? got = null;
        // Returns once the task has ended, so got is final by then; it stays null if the callback
        // was not called.
        game.Run(CatalogueFetch.Run(url, key, entries =>
        {
            Assert.Null(got); // handed over once
            got = entries.ToList();
        }));
        return got;
    }

    /// <summary>
    /// Filters the log anew at each use, so it also sees lines written since the last look. Other
    /// log lines are left out of the counts.
    /// </summary>
    private IEnumerable<string> FetchErrors => game.Logs.Where(l => l.StartsWith("Error: GetDataFromServer - ", StringComparison.Ordinal));

    [Fact]
    public void First_fetch_sends_the_key_stores_the_document_as_received_and_hands_over_the_entries()
    {
        var body = Document("A", "B");
        using var server = new LoopbackServer(_ => Reply.Text(body));

        var got = Fetch(server.Url("catalogue.json"));

        Assert.Equal(new[] { "A", "B" }, got!.Select(e => e.itemName));
        Assert.Equal(new[] { false, true }, got!.Select(e => e.videoToUnlock));
        // The store holds the body character for character, not a document written again from the
        // parsed entries.
        Assert.Equal(body, Prefs.GetString(CatalogueFetch.KeyPref));
        var request = Assert.Single(server.Requests);
        Assert.Equal(Key, request.Headers["secret-key"]);
    }

    [Fact]
    public void The_same_document_received_again_writes_nothing_to_the_store()
    {
        var body = Document("A", "B");
        using var server = new LoopbackServer(_ => Reply.Text(body));
        int writes = 0;
        // Counts commits that contain the catalogue's key and ignores those of other keys.
        // Interlocked keeps the count right even if the event is raised on another thread.
        Prefs.Store.Committed += changes => { if (changes.ContainsKey(CatalogueFetch.KeyPref)) Interlocked.Increment(ref writes); };
        for (int i = 0; i < 3; i++) Fetch(server.Url("catalogue.json"));
        Prefs.Save();
        // Save and Flush push pending changes out before the count is read; a write still waiting
        // would otherwise go unnoticed.
        Prefs.Store.Flush();
        Assert.Equal(3, server.Requests.Count);
        Assert.Equal(1, writes); // its row is written only when the document changes
    }

    [Fact]
    public void After_a_restart_the_stored_entries_are_known_without_a_request_and_a_later_document_replaces_them()
    {
        // Each request takes the next document, so the first fetch gets A and B and the second
        // gets B and C.
        var documents = new Queue<string>(new[] { Document("A", "B"), Document("B", "C") });
        using var server = new LoopbackServer(_ => Reply.Text(documents.Dequeue()));
        var url = server.Url("catalogue.json");
        Assert.Empty(CatalogueFetch.GetDownloadedItems());

        Fetch(url);
        game.Restart();
        Assert.Equal(new[] { "A", "B" }, CatalogueFetch.GetDownloadedItems().Select(e => e.itemName));
        // Still the one request from before the restart: the entries came from the store.
        Assert.Single(server.Requests);

        // A is gone and not merged in: the new document replaces the old one whole.
        Assert.Equal(new[] { "B", "C" }, Fetch(url)!.Select(e => e.itemName));
        game.Restart();
        Assert.Equal(new[] { "B", "C" }, CatalogueFetch.GetDownloadedItems().Select(e => e.itemName));
    }

    [Theory]
    [InlineData(404, "HTTP 404 Not Found")]
    [InlineData(403, "HTTP 403 Forbidden")]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    public void An_error_status_logs_one_line_and_keeps_the_stored_document(int status, string error)
    {
        var stored = Document("A");
        Prefs.SetString(CatalogueFetch.KeyPref, stored);
        // The error reply carries a valid catalogue with entry X, so only the status can be the
        // reason it is refused.
        using var server = new LoopbackServer(_ => Reply.Text(Document("X"), status));

        Assert.Null(Fetch(server.Url("catalogue.json")));

        Assert.Equal("Error: GetDataFromServer - " + error, Assert.Single(FetchErrors));
        Assert.Equal(stored, Prefs.GetString(CatalogueFetch.KeyPref));
    }

    [Fact]
    public void No_server_at_the_address_is_one_network_error_line()
    {
        Assert.Null(Fetch($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/catalogue.json"));
        Assert.Single(FetchErrors);
        // A failed first fetch leaves no key behind, not even one with an empty value.
        Assert.False(Prefs.HasKey(CatalogueFetch.KeyPref));
    }

    [Fact]
    public void A_stalled_server_ends_in_a_timeout_while_frames_keep_running()
    {
        // Shortens the limit so the test ends after half a second; the same number appears in the
        // expected message below.
        game.UseTotalTimeout(TimeSpan.FromSeconds(0.5));
        using var server = new LoopbackServer(_ => Reply.Stalled());
        long before = App.Clock.FrameCount;

        game.Run(CatalogueFetch.Run(server.Url("catalogue.json"), Key, _ => Assert.Fail("no entries from a stalled server")));

        // Frames must advance during the wait; a request that blocked the game loop would leave
        // the counter almost where it was.
        Assert.True(App.Clock.FrameCount - before > 5, "frames ran while the request waited");
        Assert.Equal("Error: GetDataFromServer - no complete answer within 0.5 s",
            Assert.Single(FetchErrors));
        Assert.False(Prefs.HasKey(CatalogueFetch.KeyPref));
    }

    /// <summary>
    /// The body with "Items" fails by its capital letter, as property names are matched by case,
    /// and the next one by the name "../A"; the rest of both is well formed. An empty array counts
    /// as no entries too.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("[{\"items\":[]}]")]                       // the top level must be an object
    [InlineData("{\"items\":{\"itemName\":\"A\"}}")]       // items must be an array
    [InlineData("{\"items\":[]}")]
    [InlineData("{\"Items\":[{\"itemName\":\"A\",\"colorImageUrl\":\"http://h/a\",\"grayImageUrl\":\"http://h/b\"}]}")]
    [InlineData("{\"items\":[{\"itemName\":\"../A\",\"colorImageUrl\":\"http://h/a\",\"grayImageUrl\":\"http://h/b\"}]}")]
    [InlineData("")]
    public void A_body_without_valid_entries_stores_and_hands_over_nothing(string body)
    {
        // Stored beforehand, so that overwriting or clearing it would show.
        var stored = Document("A");
        Prefs.SetString(CatalogueFetch.KeyPref, stored);
        using var server = new LoopbackServer(_ => Reply.Text(body));

        Assert.Null(Fetch(server.Url("catalogue.json")));

        Assert.Equal(stored, Prefs.GetString(CatalogueFetch.KeyPref));
        // An answer that arrived but held nothing usable is not logged as a fetch error, unlike a
        // bad status or a lost connection.
        Assert.Empty(FetchErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // no Content-Length: the cap must hold while reading
    public void A_catalogue_over_four_mebibytes_is_not_read(bool chunked)
    {
        // The padding alone fills the limit and the JSON around it adds 21 bytes, so the body is
        // just over. It is valid JSON, which leaves its size as the reason for the error.
        var huge = "{\"items\":[],\"pad\":\"" + new string('x', (int)CatalogueFetch.MaxBodyBytes) + "\"}";
        using var server = new LoopbackServer(_ => Reply.Text(huge) with { Chunked = chunked });

        Assert.Null(Fetch(server.Url("catalogue.json")));

        Assert.Contains("over the limit", Assert.Single(FetchErrors));
    }

    [Fact]
    public void An_empty_address_makes_no_request_and_no_log_line()
    {
        int lines = game.Logs.Count;
        // Started without running any frames: the task must already be done when StartTask
        // returns.
        var task = game.Behaviour.StartTask(CatalogueFetch.Run("", Key, _ => Assert.Fail("no entries")));
        Assert.True(task.IsDone);
        Assert.Equal(lines, game.Logs.Count);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/catalogue.json")]
    [InlineData("catalogue.json")]
    public void An_address_that_is_not_http_is_not_fetched(string url)
    {
        // "catalogue.json" has no scheme at all and gets the same answer as the file and ftp
        // addresses.
        Assert.Null(Fetch(url));
        Assert.Equal("Error: GetDataFromServer - not an http or https address", Assert.Single(FetchErrors));
    }

    [Fact]
    public void The_key_is_in_no_log_line_and_no_file_of_the_data_folder()
    {
        // Takes the key through an accepted document, a refused status and a body that does not
        // parse; the fetch from a closed port below adds a connection failure.
        var responses = new Queue<Reply>(new[] { Reply.Text(Document("A")), Reply.Text("nope", 401), Reply.Text("not json") });
        using var server = new LoopbackServer(_ => responses.Dequeue());
        for (int i = 0; i < 3; i++) Fetch(server.Url("catalogue.json"));
        Fetch($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/");
        game.Restart(); // commits tessera.db and closes tessera.log

        // Shows that the key really was in use, without which its absence from the files would
        // prove nothing.
        Assert.All(server.Requests, r => Assert.Equal(Key, r.Headers["secret-key"]));
        // Both files must exist, or the search below could pass with nothing to search.
        Assert.True(File.Exists(game.PathOf("tessera.log")));
        Assert.True(File.Exists(game.PathOf("tessera.db")));
        foreach (var file in Directory.EnumerateFiles(game.DataDir, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(Key, File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void A_redirect_to_another_host_drops_the_key_and_one_on_the_same_host_keeps_it()
    {
        var body = Document("A");
        using var target = new LoopbackServer(_ => Reply.Text(body)); // another port is another host to the client
        // "/away" falls to the last arm and leaves for the other server, while "/local" stays on
        // this one and ends at "/here".
        using var hop = new LoopbackServer(r => r.Path switch
        {
            "/here" => Reply.Text(body),
            "/local" => Reply.Redirect("/here"),
            _ => Reply.Redirect(target.Url("catalogue.json")),
        });

        Assert.NotNull(Fetch(hop.Url("away")));
        Assert.NotNull(Fetch(hop.Url("local")));

        // The redirected request did arrive at the target, but without the header.
        Assert.False(Assert.Single(target.Requests).Headers.ContainsKey("secret-key"));
        Assert.Equal(new[] { "/away", "/local", "/here" }, hop.Requests.Select(r => r.Path));
        // Includes "/here", the request made after the redirect on the same host.
        Assert.All(hop.Requests, r => Assert.Equal(Key, r.Headers["secret-key"]));
    }
}
