/*
 * Runs HttpWebClient against a small server on the local machine and checks which WebOutcome each
 * kind of answer gives. Done means only that a whole answer arrived; Succeeded also depends on the
 * status, so a 404 is Done without having succeeded.
 */
using System.Text;
using DropZoo.Platform;

namespace DropZoo.Tests.Platform;

public class HttpWebClientTests
{
    // Small in size, roomy in time: only the stalling server's test is about the time limit, and a machine busy
    // building or testing elsewhere must not turn a size refusal into a timeout.
    private static readonly WebLimits Small = new(1000, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Blocks until the answer is in, so the tests stay synchronous. Failures are expected as an
    /// outcome in the response, not as an exception.
    /// </summary>
    private static WebResponse Get(string address, WebLimits? limits = null) =>
        new HttpWebClient().GetAsync(new Uri(address), limits ?? Small).GetAwaiter().GetResult();

    [Fact]
    public void A_body_comes_whole_with_its_status_and_an_error_page_is_a_done_request_with_its_status()
    {
        using var server = new LoopbackServer().Text("/ok.json", "[1,2,3]").Text("/missing", "<html>not here</html>", 404, "text/html");
        var ok = Get(server.Url("/ok.json"));
        Assert.Equal((WebOutcome.Done, 200, "[1,2,3]"), (ok.Outcome, ok.StatusCode, ok.Text));
        Assert.True(ok.Succeeded);
        var page = Get(server.Url("/missing"));
        Assert.Equal((WebOutcome.Done, 404), (page.Outcome, page.StatusCode));
        Assert.False(page.Succeeded);
    }

    /// <summary>
    /// The limit is 1000 bytes: 1001 told up front is too large, and exactly 1000 still passes. The
    /// chunked answer gives no length and would come to 5000, so it can only be caught by counting
    /// while reading.
    /// </summary>
    [Fact]
    public void A_body_over_the_limit_is_dropped_whether_its_length_is_told_up_front_or_not()
    {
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
        using var server = new LoopbackServer().Trickle("/slow");
        var started = System.Diagnostics.Stopwatch.StartNew();
        // About a million bytes are allowed, so that the time limit of 1.5 s is what ends the
        // request.
        var response = Get(server.Url("/slow"), new WebLimits(1 << 20, TimeSpan.FromSeconds(1.5)));
        Assert.Equal(WebOutcome.TimedOut, response.Outcome);
        Assert.InRange(started.Elapsed.TotalSeconds, 1.4, 5);
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/nothing-listens")]
    [InlineData("file:///etc/passwd")]
    public void No_server_and_an_address_that_is_not_the_web_are_network_errors(string address)
    {
        // A free port has no server listening, so the connection fails. The file address has no
        // {port} in it and goes through unchanged.
        var response = Get(address.Replace("{port}", LoopbackServer.FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Equal(WebOutcome.NetworkError, response.Outcome);
        Assert.Empty(response.Body);
    }

    [Fact]
    public void The_request_goes_out_whole_with_no_chunked_transfer()
    {
        using var server = new LoopbackServer().Text("/", "[]");
        Assert.Equal("[]", Get(server.Url("/")).Text);
        // One request was seen, and it carried no Transfer-Encoding header.
        Assert.Equal(new string?[] { null }, server.TransferEncodings);
    }
}
