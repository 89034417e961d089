/*
 * Drives the more-games list end to end over real HTTP on loopback and checks what the player
 * would see, what the server was asked for, what was logged and which pages were opened. Each test
 * first registers its routes on a LoopbackServer, then hands it to a CatalogStage and calls Start,
 * since the fetch begins once the panel is in the scene. The stage steps frames in real time until
 * the list is built or a refusal is logged. The checks then read the games, the panel's items, the
 * list's log lines and the addresses recorded by the offline browser. A frame-time limit in
 * several tests shows that network work does not hold up the game.
 */
using System.Net;
using System.Text;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;
using DropZoo.Tests.Content;
using DropZoo.Tests.Platform;

namespace DropZoo.Tests.Parents;

/// <summary>The more-games list against a real HTTP server on loopback: the catalog's good, empty, broken and hostile forms.</summary>
public class CatalogTests
{
    private const string Catalog = "/VelmiroAndroid.json";

    /// <summary>
    /// A genuine picture from the game content, shared by the tests of this class. A test that
    /// needs a damaged picture must change a copy, or the other tests would serve the damage too.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(GameContent.Root, "sprites", "star.png"));

    /// <summary>
    /// Values go into the JSON unescaped, so they must hold no quotes or backslashes. Description
    /// and Extra give each record fields beyond the name, icon and link that the tests look at.
    /// </summary>
    private static string Record(string name, string icon, string url) =>
        $$"""{"Name":"{{name}}","Description":"about {{name}}","IconUrl":"{{icon}}","GameURL":"{{url}}","Extra":[1,2]}""";

    /// <summary>
    /// The icon gone.png is named in the catalog but given no route, which makes Sea Song the game
    /// with the unreachable icon. Addresses come from server.Url because the server's root is known
    /// only once it exists.
    /// </summary>
    private static LoopbackServer ThreeGames(LoopbackServer server) => server
        .Text(Catalog, "[" + string.Join(",",
            Record("Farm Fun", server.Url("/icons/farm.png"), "https://store.example/farm"),
            Record("Sea Song", server.Url("/icons/gone.png"), "https://store.example/sea"),
            Record("Sky Trip", server.Url("/icons/sky.png"), "https://store.example/sky")) + "]")
        .Bytes("/icons/farm.png", Png, type: "image/png")
        .Bytes("/icons/sky.png", Png, type: "image/png");

    [Fact]
    public void Three_games_with_one_unreachable_icon_become_three_items_showing_their_icon_and_name_and_each_opens_its_own_page()
    {
        using var server = ThreeGames(new LoopbackServer());
        using var stage = new CatalogStage(server);
        stage.Start();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        var games = stage.Ads.Games!;
        Assert.Equal(new[] { "Farm Fun", "Sea Song", "Sky Trip" }, games.Select(g => g.Name));
        // Index 1 is Sea Song, whose icon has no route, so it falls back to the very sprite object
        // given to the panel.
        Assert.Same(CatalogStage.DefaultIcon, games[1].Icon);
        foreach (var icon in new[] { games[0].Icon!, games[2].Icon! })
        {
            // Pixels tells a downloaded picture from the default icon, which is made from a path
            // and a size alone.
            Assert.NotNull(icon.Pixels);
            Assert.Equal((10f, System.Numerics.Vector2.Zero), (icon.PixelsPerUnit, icon.Pivot));
            Assert.Equal(IconPicture.HeaderSize(Png), (icon.Width, icon.Height));
        }
        // The comparison is ordered and complete: the catalog comes first, then the icons in
        // record order, each asked for once. The failed one neither stops the icons after it nor
        // is tried again.
        Assert.Equal(new[] { Catalog, "/icons/farm.png", "/icons/gone.png", "/icons/sky.png" }, server.Requested);

        var items = stage.Items;
        Assert.Equal(3, items.Count);
        Assert.DoesNotContain(items, i => i.Name == "Game");
        // Child 0 is the icon and child 1 the name, in the order CatalogStage.Start gives the
        // template.
        Assert.Equal(new[] { "Farm Fun", "Sea Song", "Sky Trip" }, items.Select(i => i.Children[1].Require<UiLabel>().Text));
        Assert.Equal(games.Select(g => g.Icon), items.Select(i => i.Children[0].Require<UiImage>().Sprite));
        // Three distinct positions show that the items are laid out and not stacked on the
        // template's place.
        Assert.Equal(3, items.Select(i => i.Transform.LocalPosition).Distinct().Count());

        // The third item opens its own page, while ClickAds opens that of the first game, hence
        // sky before farm in the expected list.
        items[2].Require<UiButton>().Click();
        stage.Ads.ClickAds();
        Assert.Equal(new[] { "https://store.example/sky", "https://store.example/farm" }, stage.Browser.Opened.Select(u => u.AbsoluteUri.TrimEnd('/')));
        Assert.Empty(stage.ListLog);
        // The stage times only the frame step, not its sleep between frames, so downloading or
        // waiting inside a frame would show here.
        Assert.InRange(stage.LongestFrameMs, 0, 50);
    }

    [Fact]
    public void An_empty_catalog_fetches_no_icon_and_leaves_an_empty_list()
    {
        using var server = new LoopbackServer().Text(Catalog, "[]");
        using var stage = new CatalogStage(server);
        stage.Start();
        // RunUntilBuilt asks that no child be named "Game", which also holds for a panel with no
        // children, so an empty list counts as built once the template is gone.
        Assert.True(stage.RunUntilBuilt());
        Assert.Empty(stage.Items);
        Assert.Equal(new[] { Catalog }, server.Requested);
        stage.Ads.ClickAds();
        Assert.Empty(stage.Browser.Opened);
    }

    /// <summary>The cases in which the template stays and the list is never built, with the one log line each ends with.</summary>
    public static TheoryData<string, string?> TemplateStays => new()
    {
        { "no server", null },
        { "error page", "More games: the catalog is not a JSON array and was refused" },
        { "an object, not an array", "More games: the catalog is not a JSON array and was refused" },
        { "10 MB body", "More games: the catalog is larger than 1 MB and was refused" },
        { "10 MB body sent without a length", "More games: the catalog is larger than 1 MB and was refused" },
        { "nested 1000 deep", "More games: the catalog nests deeper than 16 and was refused" },
        { "101 records", "More games: the catalog has more than 100 records and was refused" },
        { "a name that is a number", "More games: the catalog's records cannot be read" },
        { "one byte a second", "More games: the catalog did not arrive within 2 s and was given up" },
    };

    [Theory]
    [MemberData(nameof(TemplateStays))]
    public void A_catalog_that_cannot_be_used_leaves_the_template_with_at_most_one_line_and_never_stalls_a_frame(string form, string? line)
    {
        using var server = new LoopbackServer();
        switch (form)
        {
            case "error page": server.Text(Catalog, "<html><body>502 Bad Gateway</body></html>", 502, "text/html"); break;
            case "an object, not an array": server.Text(Catalog, """{"Name":"Farm Fun"}"""); break;
            // Spaces between brackets are a valid empty array, so only the size, 10 x 1,048,576
            // bytes plus 2, can be the reason for refusal.
            case "10 MB body": server.Bytes(Catalog, Encoding.UTF8.GetBytes("[" + new string(' ', 10 << 20) + "]")); break;
            case "10 MB body sent without a length":
                server.On(Catalog, async response =>
                {
                    // Chunked sending announces no length, so the limit has to be noticed while
                    // the body is being read. The 160 blocks of 64 KB add up to 10 MB.
                    response.SendChunked = true;
                    var block = new byte[64 << 10];
                    block.AsSpan().Fill((byte)' ');
                    block[0] = (byte)'[';
                    for (int i = 0; i < 160; i++) await response.OutputStream.WriteAsync(block, server.Stopping);
                });
                break;
            case "nested 1000 deep": server.Text(Catalog, new string('[', 1000) + new string(']', 1000)); break;
            // One record over the limit of 100; the empty objects keep the body far below the size
            // limit.
            case "101 records": server.Text(Catalog, "[" + string.Join(",", Enumerable.Repeat("{}", 101)) + "]"); break;
            case "a name that is a number": server.Text(Catalog, """[{"Name":5}]"""); break;
            case "one byte a second": server.Trickle(Catalog); break;
        }
        // Only the stalling server needs a short time limit; the others get room, so that a machine busy building or
        // testing elsewhere still sees the refusal they are about rather than a timeout.
        bool stalls = form == "one byte a second";
        // A null server makes the stage pick a free port on which nothing answers. The size limit
        // is 1 << 20 bytes, the 1 MB named in the expected lines.
        using var stage = new CatalogStage(form == "no server" ? null : server, catalog: new WebLimits(1 << 20, TimeSpan.FromSeconds(stalls ? 2 : 10)));
        stage.Start();
        // The wait ends at the first log line or at a change in the number of items, and the
        // second count check tells the two apart: a line with the template still alone gives
        // false, as wanted. The waits of 6 and 12 s outlast the fetch limits of 2 and 10 s. With
        // no server no line is expected, so the full 1.5 s pass.
        Assert.False(stage.RunUntil(() => stage.ListLog.Any() || stage.Items.Count != 1, form == "no server" ? 1.5 : stalls ? 6 : 12) && stage.Items.Count != 1,
            "the list was built from a catalog that should have been refused");
        // The condition never holds, so this simply steps frames for 0.2 s more, letting a late
        // second line or a late build show up in the checks below.
        stage.RunUntil(() => false, 0.2);
        Assert.Equal("Game", Assert.Single(stage.Items).Name);
        // Null means that no catalog was taken over; an empty catalog counts as built instead.
        Assert.Null(stage.Ads.Games);
        if (line is null) Assert.Empty(stage.ListLog);
        else Assert.StartsWith(line, Assert.Single(stage.ListLog), StringComparison.Ordinal);
        Assert.Empty(stage.Shell.Faults);
        Assert.InRange(stage.LongestFrameMs, 0, 50);
        stage.Ads.ClickAds();
        // The template keeps its working button, so a tap on it must also open nothing.
        stage.Panel.Children[0].Require<UiButton>().Click();
        Assert.Empty(stage.Browser.Opened);
    }

    [Fact]
    public void Hostile_icons_and_links_take_the_default_icon_and_are_never_opened_with_one_line_each()
    {
        using var server = new LoopbackServer();
        var huge = Png.ToArray();
        // A PNG stores its width at byte 16 and its height at byte 20, both big-endian. Only these
        // are changed, so the data still looks like a PNG but declares 100000 x 100000 pixels.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 100_000);
        // Each record has a different bad icon: declared too large, one byte over 2 MB, not http,
        // too slow, and not a picture. The first three also have links that must not open; the
        // last two have good links, showing that a refused icon does not cost a game its page.
        server.Text(Catalog, "[" + string.Join(",",
                Record("Huge", server.Url("/icons/huge.png"), "file:///etc/passwd"),
                Record("Heavy", server.Url("/icons/heavy.png"), "javascript:alert(1)"),
                Record("Local", "file:///home/child/photo.png", "/usr/bin/xcalc"),
                Record("Slow", server.Url("/icons/slow.png"), "https://store.example/slow"),
                Record("Text", server.Url("/icons/text.png"), "https://store.example/text")) + "]")
            .Bytes("/icons/huge.png", huge, type: "image/png")
            .Bytes("/icons/heavy.png", new byte[(2 << 20) + 1], type: "image/png")
            .Trickle("/icons/slow.png")
            .Text("/icons/text.png", "<html>not a picture</html>", type: "image/png");
        // Only the icon limits are replaced; one second keeps the wait for the trickling icon
        // short.
        using var stage = new CatalogStage(server, icon: new WebLimits(2 << 20, TimeSpan.FromSeconds(1)));
        stage.Start();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        Assert.All(stage.Ads.Games!, g => Assert.Same(CatalogStage.DefaultIcon, g.Icon));
        foreach (var item in stage.Items) item.Require<UiButton>().Click();
        Assert.Equal(new[] { "https://store.example/slow", "https://store.example/text" }, stage.Browser.Opened.Select(u => u.AbsoluteUri));
        // The order shows when each check happens: five icon lines in record order while the list
        // is built, then three link lines, written only when the items are clicked.
        Assert.Collection(stage.ListLog,
            l => Assert.Contains("huge.png\" was refused: a picture of 100000 x 100000 pixels is larger than 1024 x 1024", l, StringComparison.Ordinal),
            l => Assert.Contains("heavy.png\" is larger than 2 MB and was refused", l, StringComparison.Ordinal),
            l => Assert.Equal("More games: the icon address \"file:///home/child/photo.png\" is not http or https and was refused", l),
            l => Assert.Contains("slow.png\" did not arrive within 1 s and was given up", l, StringComparison.Ordinal),
            l => Assert.Contains("text.png\" was refused: not a PNG or JPEG picture", l, StringComparison.Ordinal),
            l => Assert.Equal("not opening the game's store page: \"file:///etc/passwd\" is not an http or https address", l),
            l => Assert.Equal("not opening the game's store page: \"javascript:alert(1)\" is not an http or https address", l),
            l => Assert.Equal("not opening the game's store page: \"/usr/bin/xcalc\" is not an http or https address", l));
        Assert.Empty(stage.Shell.Faults);
        Assert.InRange(stage.LongestFrameMs, 0, 50);
    }

    [Fact]
    public void Click_ads_before_the_catalog_is_read_does_nothing_and_a_list_panel_that_goes_away_ends_its_fetch()
    {
        // The trickling catalog is still arriving throughout the test, so both the click and the
        // removal of the panel fall in the middle of the fetch.
        using var server = new LoopbackServer().Trickle(Catalog);
        using var stage = new CatalogStage(server);
        stage.Start();
        stage.Ads.ClickAds();
        Assert.Empty(stage.Browser.Opened);
        stage.Shell.World.Destroy(stage.Panel);
        // Frames go on for 0.3 s after the panel is destroyed, so that a fetch still reporting to
        // it would leave a fault or a log line. The panel cannot be looked up any more, so only
        // the world and the log are checked.
        stage.RunUntil(() => false, 0.3);
        Assert.Empty(stage.Shell.Faults);
        Assert.Empty(stage.ListLog);
    }
}
