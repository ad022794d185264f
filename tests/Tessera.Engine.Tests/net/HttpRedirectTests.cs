/*
 * Checks how HttpService treats redirects, first as a plain rule and then over real requests.
 * RedirectTarget is called directly with pairs of addresses, while the other tests run a
 * LoopbackServer whose replies send the client on, and Wait polls the request until it is done.
 * The limit test also compares MaxRedirects with the number of requests the server received.
 */
using System.Globalization;
using Tessera.Tests.Home;

namespace Tessera.Tests.Platform;

public class HttpRedirectTests
{
    [Theory]
    [InlineData("https://a.org/x", "http://a.org/y", null)]            // down to http: never
    [InlineData("https://a.org/x", "http://b.org/y", null)]
    [InlineData("https://a.org/x", "ftp://a.org/y", null)]
    [InlineData("http://a.org/x", "file:///etc/passwd", null)]
    [InlineData("http://a.org/x", "https://a.org/y", "https://a.org/y")] // up is fine
    [InlineData("https://a.org/x", "https://b.org/y", "https://b.org/y")]
    [InlineData("http://a.org/x/y", "../z", "http://a.org/z")]
    [InlineData("https://a.org/x", "//a.org/y", "https://a.org/y")]
    public void A_redirect_is_followed_only_to_web_addresses_and_never_from_https_to_http(string from, string location, string? expected)
    {
        // Null stands for a refused redirect; a relative location is resolved against the start
        // address, so ../z from /x/y leads to /z.
        var target = HttpService.RedirectTarget(new Uri(from), new Uri(location, UriKind.RelativeOrAbsolute));
        Assert.Equal(expected, target?.AbsoluteUri);
    }

    private static HttpRequest Wait(HttpRequest request)
    {
        // Twenty seconds outlast the 15-second TotalTimeout set below, so the service's own
        // timeout comes due before this wait gives up.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < end) System.Threading.Thread.Sleep(5);
        Assert.True(request.IsDone, "the request never ended");
        return request;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_request_gives_up_after_its_redirect_limit(int limit)
    {
        using var server = new LoopbackServer(r => Reply.Redirect("/again"), maxRequests: 30);
        using var http = new HttpService(new HttpSettings { MaxRedirects = limit, TotalTimeout = TimeSpan.FromSeconds(15) });
        var request = Wait(http.Get(server.Url("start")));
        Assert.False(request.Succeeded);
        Assert.Equal($"more than {limit} redirects", request.Error);
        // The first request is not a redirect: with a limit of 0 the server sees 1 request, with 5
        // it sees 6.
        Assert.Equal(limit + 1, server.Requests.Count);
    }

    [Fact]
    public void Redirects_within_the_limit_are_followed_to_the_answer()
    {
        // Paths count up from /0 to /3, which takes three redirects, exactly the limit.
        using var server = new LoopbackServer(r => r.Path == "/3" ? Reply.Text("done") : Reply.Redirect("/" + (int.Parse(r.Path.Trim('/'), CultureInfo.InvariantCulture) + 1)));
        using var http = new HttpService(new HttpSettings { MaxRedirects = 3 });
        var request = Wait(http.Get(server.Url("0")));
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("done", request.Text);
    }
}
