/*
 * Hands addresses that are not http or https, null among them, to PlatformServices.OpenInBrowser
 * and checks that the browser double received nothing and one log line names the refusal.
 */
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Platform;

public class BrowserTests
{
    [Theory]
    [InlineData("file:///home/child/photo.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData(null)]
    public void The_game_opens_nothing_but_web_pages_and_says_what_it_refused(string? address)
    {
        var world = new World();
        var browser = new OfflineBrowser(world.Log);
        world.Services.Set<IBrowser>(browser);
        // Switched on before the call, since the assertions read the refusal back from the log's
        // entries.
        world.Log.Keep = true;
        Assert.Null(PlatformServices.OpenInBrowser(world, address, "the game's page"));
        Assert.Empty(browser.Opened);
        var line = Assert.Single(world.Log.Entries);
        Assert.StartsWith("not opening the game's page: ", line.Text, StringComparison.Ordinal);
        Assert.EndsWith("is not an http or https address", line.Text, StringComparison.Ordinal);
    }
}
