/*
 * Exercises the desktop's web client against real HTTP servers on the loopback address. Each test
 * registers handlers on a LoopbackServer, fetches an address through Get, and checks the outcome,
 * status, body and final address of the response. The cases cover size and time limits, addresses
 * that cannot be fetched, the form of the request and chains of redirects. Failures are expected
 * as outcomes in the response, not as exceptions.
 */
using System.Text;
using DropZoo.Desktop.Platform;
using DropZoo.Platform;

namespace DropZoo.Desktop.Tests.Platform;

public class HttpWebClientTests
{
    // Small in size, roomy in time: only the stalling server's test is about the time limit, and a machine busy
    // building or testing elsewhere must not turn a size refusal into a timeout.
    private static readonly WebLimits Small = new(1000, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Blocks until the response is there, with a new client for each call, and falls back to the
    /// small limits when none are given.
    /// </summary>
    private static WebResponse Get(string address, WebLimits? limits = null) =>
        new HttpWebClient().GetAsync(new Uri(address), limits ?? Small).GetAwaiter().GetResult();

    [Fact]
    public void A_body_comes_whole_with_its_status_and_an_error_page_is_a_done_request_with_its_status()
    {
        // Outcome tells whether the exchange finished and the status what the server said, so a
        // 404 is Done yet has not Succeeded.
        using var server = new LoopbackServer().Text("/ok.json", "[1,2,3]").Text("/missing", "<html>not here</html>", 404, "text/html");
        var ok = Get(server.Url("/ok.json"));
        Assert.Equal((WebOutcome.Done, 200, "[1,2,3]"), (ok.Outcome, ok.StatusCode, ok.Text));
        Assert.True(ok.Succeeded);
        var page = Get(server.Url("/missing"));
        Assert.Equal((WebOutcome.Done, 404), (page.Outcome, page.StatusCode));
        Assert.False(page.Succeeded);
    }

    [Fact]
    public void A_body_over_the_limit_is_dropped_whether_its_length_is_told_up_front_or_not()
    {
        // The limit is 1000 bytes and inclusive: 1001 announced by Content-Length is refused, 5000
        // sent in chunks with no length is refused, and exactly 1000 comes through.
        using var server = new LoopbackServer()
            .Bytes("/told", new byte[1001])
            .On("/untold", async response =>
            {
                response.SendChunked = true;
                for (int i = 0; i < 50; i++) await response.OutputStream.WriteAsync(new byte[100]);
            })
            .Bytes("/exact", new byte[1000]);
        Assert.Equal(WebOutcome.TooLarge, Get(server.Url("/told")).Outcome);
        Assert.Equal(WebOutcome.TooLarge, Get(server.Url("/untold")).Outcome);
        Assert.Equal(1000, Get(server.Url("/exact")).Body.Length);
    }

    [Fact]
    public void A_server_that_trickles_is_given_up_at_the_time_limit()
    {
        // The server sends one byte a second, so data keeps arriving and the 1 MiB size limit is
        // far off; only a limit on the whole request, not on silence, ends this at 1.5 seconds.
        // What had arrived by then is not handed over.
        using var server = new LoopbackServer().Trickle("/slow");
        var response = Get(server.Url("/slow"), new WebLimits(1 << 20, TimeSpan.FromSeconds(1.5)));
        Assert.Equal(WebOutcome.TimedOut, response.Outcome);
        Assert.Empty(response.Body);
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/nothing-listens")]
    [InlineData("file:///etc/passwd")]
    public void No_server_and_an_address_that_is_not_the_web_are_network_errors(string address)
    {
        // The port was free a moment ago and has been released, so the connection is refused. The
        // file address has no placeholder and passes through unchanged.
        var response = Get(address.Replace("{port}", LoopbackServer.FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Equal(WebOutcome.NetworkError, response.Outcome);
        Assert.Empty(response.Body);
    }

    [Fact]
    public void The_request_goes_out_whole_with_no_chunked_transfer()
    {
        using var server = new LoopbackServer().Text("/", "[]");
        Assert.Equal("[]", Get(server.Url("/")).Text);
        // One null entry means that exactly one request arrived and that it had no
        // Transfer-Encoding header.
        Assert.Equal(new string?[] { null }, server.TransferEncodings);
    }

    /// <summary>Redirect chains from "/start": the outcome, and where the request finally went ("other" is a second server).</summary>
    public static TheoryData<string, WebOutcome, string> Redirects => new()
    {
        { "302 to another server", WebOutcome.Done, "other/list.json" },
        { "301, 303, 307 and 308, relative, on the same server", WebOutcome.Done, "self/end" },
        { "three in a row", WebOutcome.Done, "self/end" },
        { "four in a row", WebOutcome.TooManyRedirects, "self/end" },
        { "to a file", WebOutcome.RedirectRefused, "file:///etc/passwd" },
        { "to ftp after one hop", WebOutcome.RedirectRefused, "ftp://files.example/list.json" },
        { "round in a loop", WebOutcome.TooManyRedirects, "self/start" },
    };

    /// <summary>
    /// Each row names a chain that the switch builds by the same text, so a new row needs a case of
    /// its own; without one, "/start" would answer 404.
    /// </summary>
    [Theory]
    [MemberData(nameof(Redirects))]
    public void Redirects_are_followed_only_to_http_or_https_at_most_three_and_the_response_says_where_it_went(string chain, WebOutcome outcome, string to)
    {
        using var other = new LoopbackServer().Text("/list.json", "[1]");
        using var server = new LoopbackServer().Text("/end", "[2]");
        switch (chain)
        {
            case "302 to another server": server.Redirect("/start", other.Url("/list.json")); break;
            case "301, 303, 307 and 308, relative, on the same server":
                // Both relative forms are used: "b" seen from "/a" resolves to "/b", and "/end"
                // starts from the server's root. Three hops is also the most allowed.
                server.Redirect("/start", "/a", 301).Redirect("/a", "b", 303).Redirect("/b", "/end", 307);
                break;
            case "three in a row": server.Redirect("/start", "/a").Redirect("/a", "/b", 308).Redirect("/b", "/end"); break;
            // The hops to /a, /b and /c use up the three allowed, so the redirect to /end is the
            // one not followed.
            case "four in a row": server.Redirect("/start", "/a").Redirect("/a", "/b").Redirect("/b", "/c").Redirect("/c", "/end"); break;
            case "to a file": server.Redirect("/start", "file:///etc/passwd"); break;
            case "to ftp after one hop": server.Redirect("/start", "/a").Redirect("/a", "ftp://files.example/list.json", 301); break;
            case "round in a loop": server.Redirect("/start", "/start"); break;
        }
        var response = Get(server.Url("/start"));
        Assert.Equal(outcome, response.Outcome);
        // Ports are known only once the servers run, so "other/" and "self/" stand for their
        // roots; the file and ftp addresses contain neither and stay as they are.
        string expected = to.Replace("other/", other.Root + "/", StringComparison.Ordinal).Replace("self/", server.Root + "/", StringComparison.Ordinal);
        // When a redirect is not followed, the response carries the address it pointed to, though
        // that address was never fetched.
        Assert.Equal(expected, response.Address?.OriginalString);
        if (outcome == WebOutcome.Done) Assert.StartsWith("[", response.Text, StringComparison.Ordinal);
        else Assert.Empty(response.Body);
        // The server's own list of paths confirms that the client stopped before the last hop
        // instead of fetching it and discarding the answer.
        if (outcome == WebOutcome.TooManyRedirects) Assert.DoesNotContain("/end", server.Requested);
    }
}
