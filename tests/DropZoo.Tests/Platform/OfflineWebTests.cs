/*
 * Creates a game with a loopback catalog host and checks that its web client answers with a
 * network error, status 0 and an empty body, while all three of the build's addresses move to that
 * host.
 */
using DropZoo.App;
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Platform;

public class OfflineWebTests
{
    [Fact]
    public async Task The_game_on_its_own_reaches_no_web_every_request_is_a_network_error_and_the_catalog_host_still_moves_the_pages()
    {
        // The GUID gives a path that no earlier run has written, so the closing check that no file
        // exists there can only be about this game.
        string settings = Path.Combine(Path.GetTempPath(), $"dropzoo-offline-{Guid.NewGuid():N}.json");
        var world = GameSetup.Create(new GameOptions(GameContent.Root, 0, settings, null, "http://127.0.0.1:8765"));
        var web = Assert.IsType<OfflineWebClient>(PlatformServices.Web(world));
        var response = await web.GetAsync(new Uri("http://127.0.0.1:8765/VelmiroAndroid.json"), BuildSettings.Default.Catalog);
        Assert.Equal((WebOutcome.NetworkError, 0), (response.Outcome, response.StatusCode));
        Assert.Empty(response.Body);
        var build = PlatformServices.Build(world);
        Assert.Equal(new[] { "http://127.0.0.1:8765/VelmiroAndroid.json", "http://127.0.0.1:8765/2022/10/privacy-policy.html", "http://127.0.0.1:8765/dropzoo" },
            new[] { build.CatalogAddress, build.PrivacyPolicyAddress, build.GamePageAddress });
        Assert.False(File.Exists(settings));
    }
}
