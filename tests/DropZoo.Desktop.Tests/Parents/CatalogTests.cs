/*
 * Drives the more-games list from catalog request to opened store page, with loopback servers
 * standing for the catalog's host. A test first registers answers by path, then creates a
 * CatalogStage on the server, calls Start and steps frames until the list is built or settled. It
 * then compares four things: the games and items shown, the paths the server was asked for, the
 * addresses the browser was told to open, and the log lines, where ListLog holds complaints and
 * WhereLog the hosts that answered. The template item named "Game" disappears once the list is
 * built, so its presence means no list.
 */
using System.Text;
using DropZoo.Desktop.Tests.Platform;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// The more-games list with the desktop's web client against real HTTP servers on loopback: the catalog's good, empty,
/// broken and hostile forms, status codes, bad records, redirects, trickled icons and a hundred large icons.
/// </summary>
public class CatalogTests
{
    internal const string Catalog = "/VelmiroAndroid.json";

    /// <summary>
    /// A real picture 256 pixels wide, served as a good icon and used as the base for a forged one.
    /// Tests must copy it before changing bytes, since they share the array.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(
        ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder"), "sprites", "star.png"));

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double ones insert a value. Nothing
    /// is escaped, so the arguments must hold no quotes or backslashes. The Extra list is a field
    /// of another type, which must not spoil an otherwise good record.
    /// </summary>
    internal static string Record(string name, string icon, string url) =>
        $$"""{"Name":"{{name}}","Description":"about {{name}}","IconUrl":"{{icon}}","GameURL":"{{url}}","Extra":[1,2]}""";

    /// <summary>
    /// No answer is registered for gone.png, which makes Sea Song the game whose icon cannot be
    /// had.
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
        Assert.Same(CatalogStage.DefaultIcon, games[1].Icon);
        foreach (var icon in new[] { games[0].Icon!, games[2].Icon! })
        {
            // Kept at the size it is drawn (160 pixels a side at most), at the world size of the whole picture.
            Assert.Equal((160, 149), (icon.Width, icon.Height));
            // Shrinking the picture must not shrink it on screen. At 10 pixels a unit the 256
            // pixels were 25.6 units wide, so the 160 kept need 6.25 pixels a unit.
            Assert.Equal(256 / 10f, icon.Width / icon.PixelsPerUnit, 3);
            Assert.Equal(System.Numerics.Vector2.Zero, icon.Pivot);
        }
        Assert.Equal(Catalog, server.Requested[0]);
        // Icons are fetched two at a time, so their requests may reach the server in either order.
        // They are sorted before comparing, while the catalog must come first.
        Assert.Equal(new[] { "/icons/farm.png", "/icons/gone.png", "/icons/sky.png" }, server.Requested.Skip(1).Order());

        var items = stage.Items;
        Assert.Equal(3, items.Count);
        Assert.DoesNotContain(items, i => i.Name == "Game");
        Assert.Equal(new[] { "Farm Fun", "Sea Song", "Sky Trip" }, items.Select(i => i.Children[1].Require<UiLabel>().Text));
        Assert.Equal(games.Select(g => g.Icon), items.Select(i => i.Children[0].Require<UiImage>().Sprite));
        // Three different positions show that the items do not lie on top of each other.
        Assert.Equal(3, items.Select(i => i.Transform.LocalPosition).Distinct().Count());

        // The third item opens its own page, and ClickAds then opens that of the first game in the
        // list.
        items[2].Require<UiButton>().Click();
        stage.Ads.ClickAds();
        Assert.Equal(new[] { "https://store.example/sky", "https://store.example/farm" }, stage.Browser.Opened.Select(u => u.AbsoluteUri.TrimEnd('/')));
        // The missing icon is replaced without a complaint in the log.
        Assert.Empty(stage.ListLog);
        // The authority includes the port, which is what tells one loopback server from another.
        string host = new Uri(server.Root).Authority;
        Assert.Equal(new[] { "More games: the list came from " + host, "More games: the icons came from " + host }, stage.WhereLog);
    }

    [Fact]
    public void An_empty_catalog_fetches_no_icon_and_leaves_an_empty_list()
    {
        using var server = new LoopbackServer().Text(Catalog, "[]");
        using var stage = new CatalogStage(server);
        stage.Start();
        // An empty array is a valid catalog, so the list counts as built and the template goes
        // away, unlike in the refused cases below.
        Assert.True(stage.RunUntilBuilt());
        Assert.Empty(stage.Items);
        Assert.Equal(new[] { Catalog }, server.Requested);
        stage.Ads.ClickAds();
        Assert.Empty(stage.Browser.Opened);
    }

    /// <summary>The answers after which the template stays and the list is never built, with the one line each gives.</summary>
    public static TheoryData<string, string?> TemplateStays => new()
    {
        { "no server", null },
        { "502 error page", "More games: the catalog's server answered 502, not the catalog, and the answer was refused" },
        { "404 whose body is a list", "More games: the catalog's server answered 404, not the catalog, and the answer was refused" },
        { "500 whose body is a list", "More games: the catalog's server answered 500, not the catalog, and the answer was refused" },
        { "an object, not an array", "More games: the catalog is not a JSON array and was refused" },
        { "10 MB body", "More games: the catalog is larger than 1 MB and was refused" },
        { "10 MB body sent without a length", "More games: the catalog is larger than 1 MB and was refused" },
        { "nested 1000 deep", "More games: the catalog nests deeper than 16 and was refused" },
        { "101 records", "More games: the catalog has more than 100 records and was refused" },
        { "one byte a second", "More games: the catalog did not arrive within 2 s and was given up" },
        { "sent on to a file", "More games: the catalog's server sent it on to \"file:///etc/passwd\", which is not http or https, and it was refused" },
        { "sent on to ftp", "More games: the catalog's server sent it on to \"ftp://files.example/list.json\", which is not http or https, and it was refused" },
        { "sent on round in a loop", "More games: the catalog's server sent it on too many times and it was refused" },
    };

    /// <summary>
    /// Each form gives the catalog one thing wrong. What must follow is the same for them all: the
    /// template stays, Games is null, no icon is requested, nothing can be opened, and the log has
    /// the expected line alone or none.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateStays))]
    public void A_catalog_that_cannot_be_used_leaves_the_template_with_at_most_one_line(string form, string? line)
    {
        using var server = new LoopbackServer();
        // A list that would be accepted with a good status, so the 404 and 500 cases can be
        // refused only for their status code.
        string list = "[" + Record("Farm Fun", server.Url("/icons/farm.png"), "https://store.example/farm") + "]";
        switch (form)
        {
            case "502 error page": server.Text(Catalog, "<html><body>502 Bad Gateway</body></html>", 502, "text/html"); break;
            case "404 whose body is a list": server.Text(Catalog, list, 404); break;
            case "500 whose body is a list": server.Text(Catalog, list, 500); break;
            case "an object, not an array": server.Text(Catalog, """{"Name":"Farm Fun"}"""); break;
            // Spaces between the brackets are valid JSON, an empty list in fact, so nothing but
            // the size of over 10 million bytes can be the ground for refusal.
            case "10 MB body": server.Bytes(Catalog, Encoding.UTF8.GetBytes("[" + new string(' ', 10 << 20) + "]")); break;
            case "10 MB body sent without a length":
                server.On(Catalog, async response =>
                {
                    // A chunked answer announces no length, so the client has to notice the excess
                    // while reading. The 160 blocks of 64 KB make 10 MB, and the limit of 1 MB is
                    // reached after 16 of them.
                    response.SendChunked = true;
                    var block = new byte[64 << 10];
                    block.AsSpan().Fill((byte)' ');
                    block[0] = (byte)'[';
                    for (int i = 0; i < 160; i++) await response.OutputStream.WriteAsync(block, server.Stopping);
                });
                break;
            // Well-formed JSON whose only offence is its depth, against a limit of 16.
            case "nested 1000 deep": server.Text(Catalog, new string('[', 1000) + new string(']', 1000)); break;
            // Exactly one record above the limit of 100.
            case "101 records": server.Text(Catalog, "[" + string.Join(",", Enumerable.Repeat("{}", 101)) + "]"); break;
            case "one byte a second": server.Trickle(Catalog); break;
            case "sent on to a file": server.Redirect(Catalog, "file:///etc/passwd"); break;
            case "sent on to ftp": server.Redirect(Catalog, "ftp://files.example/list.json", 301); break;
            // The catalog's path leads to /again, which leads back, so following without a count
            // would never end.
            case "sent on round in a loop": server.Redirect(Catalog, "/again").Redirect("/again", Catalog, 307); break;
        }
        // Only the stalling server needs a short time limit; the others get room, so that a machine busy building or
        // testing elsewhere still sees the refusal they are about rather than a timeout.
        bool stalls = form == "one byte a second";
        // Without a server the stage points at a free port where it has started nothing. The 2 s
        // given to the stalling form is also the figure its log line must name.
        using var stage = new CatalogStage(form == "no server" ? null : server, catalog: new WebLimits(1 << 20, TimeSpan.FromSeconds(stalls ? 2 : 20)));
        stage.Start();
        // Waiting for a built list would run out of time here, as the template never goes. Settled
        // also accepts a panel with no games and no work under way.
        Assert.True(stage.RunUntilSettled(), "the list's fetch never ended");

        Assert.Equal("Game", Assert.Single(stage.Items).Name);
        Assert.Null(stage.Ads.Games);
        if (line is null) Assert.Empty(stage.ListLog);
        else Assert.Equal(line, Assert.Single(stage.ListLog));
        // The icon of a refused list must not be requested, even where the body held a readable
        // record.
        Assert.DoesNotContain("/icons/farm.png", server.Requested);
        Assert.Empty(stage.Faults);
        stage.Ads.ClickAds();
        // The template's own button is live too, and with no game behind it a click must open
        // nothing.
        stage.Panel.Children[0].Require<UiButton>().Click();
        Assert.Empty(stage.Browser.Opened);
    }

    /// <summary>
    /// Six records, of which the second, fourth and fifth are unreadable. The log counts places
    /// from 1 and includes the bad records in the total, so a line leads to the right entry of the
    /// catalog.
    /// </summary>
    [Fact]
    public void A_record_that_cannot_be_read_is_left_out_with_a_line_naming_its_place_and_the_others_show()
    {
        using var server = new LoopbackServer();
        server.Text(Catalog, "[" + string.Join(",",
                Record("Farm Fun", server.Url("/icons/farm.png"), "https://store.example/farm"),
                """{"Name": 12345678901234567890, "IconUrl": "x"}""",
                Record("Sky Trip", server.Url("/icons/sky.png"), "https://store.example/sky"),
                "5",
                """{"Name": "Odd", "IconUrl": ["x"]}""",
                "null") + "]")
            .Bytes("/icons/farm.png", Png, type: "image/png")
            .Bytes("/icons/sky.png", Png, type: "image/png");
        using var stage = new CatalogStage(server);
        stage.Start();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        // The null in sixth place is not treated as unreadable: it becomes an item with an empty
        // name and gives no line.
        Assert.Equal(new[] { "Farm Fun", "Sky Trip", "" }, stage.Items.Select(i => i.Children[1].Require<UiLabel>().Text));
        Assert.Equal(new[]
        {
            "More games: record 2 of 6 cannot be read (its \"Name\" is a number, not a text) and was left out",
            "More games: record 4 of 6 cannot be read (it is not an object) and was left out",
            "More games: record 5 of 6 cannot be read (its \"IconUrl\" is a list, not a text) and was left out",
        }, stage.ListLog);
        // A "$." would be the JSON parser's own path notation, showing that its raw message had
        // reached the log in place of the list's wording.
        Assert.DoesNotContain(stage.Log, l => l.Contains("$.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Seven records, each with an icon that must be refused in its own way. The first three also
    /// carry links that are not http or https, and the other four have good links, so that a bad
    /// icon is seen not to block the game's page.
    /// </summary>
    [Fact]
    public void Hostile_icons_and_links_take_the_default_icon_and_are_never_opened_with_one_line_each()
    {
        using var server = new LoopbackServer();
        var huge = Png.ToArray();
        // In a PNG the width is the big-endian number at byte 16 and the height the one at byte
        // 20. The small file now claims 100,000 x 100,000 pixels, ten thousand million in all, so
        // it must be refused on its stated size and not after making room for it.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 100_000);
        // The heavy icon is one byte over the 2 MB limit set for the stage below, the smallest
        // excess there is.
        server.Text(Catalog, "[" + string.Join(",",
                Record("Huge", server.Url("/icons/huge.png"), "file:///etc/passwd"),
                Record("Heavy", server.Url("/icons/heavy.png"), "javascript:alert(1)"),
                Record("Local", "file:///home/child/photo.png", "/usr/bin/xcalc"),
                Record("Slow", server.Url("/icons/slow.png"), "https://store.example/slow"),
                Record("Text", server.Url("/icons/text.png"), "https://store.example/text"),
                Record("Sent to a file", server.Url("/icons/file.png"), "https://store.example/file"),
                Record("Sent round", server.Url("/icons/round.png"), "https://store.example/round")) + "]")
            .Bytes("/icons/huge.png", huge, type: "image/png")
            .Bytes("/icons/heavy.png", new byte[(2 << 20) + 1], type: "image/png")
            .Trickle("/icons/slow.png")
            .Text("/icons/text.png", "<html>not a picture</html>", type: "image/png")
            .Redirect("/icons/file.png", "file:///home/child/photo.png")
            .Redirect("/icons/round.png", "/icons/round.png");
        // The short limit of 1 s ends the trickled icon quickly and appears in its log line.
        using var stage = new CatalogStage(server, icon: new WebLimits(2 << 20, TimeSpan.FromSeconds(1)));
        stage.Start();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        Assert.All(stage.Ads.Games!, g => Assert.Same(CatalogStage.DefaultIcon, g.Icon));
        // Clicking happens after the list is built, so the three lines about refused links come
        // last in the log.
        foreach (var item in stage.Items) item.Require<UiButton>().Click();
        Assert.Equal(new[] { "https://store.example/slow", "https://store.example/text", "https://store.example/file", "https://store.example/round" },
            stage.Browser.Opened.Select(u => u.AbsoluteUri));
        // The collection must match in number and order: seven icon lines in the catalog's order,
        // though the icons are fetched two at a time, then three lines for the links.
        Assert.Collection(stage.ListLog,
            l => Assert.Contains("huge.png\" was refused: a picture of 100000 x 100000 pixels is larger than 1024 x 1024", l, StringComparison.Ordinal),
            l => Assert.Contains("heavy.png\" is larger than 2 MB and was refused", l, StringComparison.Ordinal),
            l => Assert.Equal("More games: the icon address \"file:///home/child/photo.png\" is not http or https and was refused", l),
            l => Assert.Contains("slow.png\" did not arrive within 1 s and was given up", l, StringComparison.Ordinal),
            l => Assert.Contains("text.png\" was refused: not a PNG or JPEG picture", l, StringComparison.Ordinal),
            l => Assert.Contains("file.png\" was sent on to \"file:///home/child/photo.png\", which is not http or https, and was refused", l, StringComparison.Ordinal),
            l => Assert.Contains("round.png\" was sent on too many times and was refused", l, StringComparison.Ordinal),
            l => Assert.Equal("not opening the game's store page: \"file:///etc/passwd\" is not an http or https address", l),
            l => Assert.Equal("not opening the game's store page: \"javascript:alert(1)\" is not an http or https address", l),
            l => Assert.Equal("not opening the game's store page: \"/usr/bin/xcalc\" is not an http or https address", l));
        Assert.Empty(stage.Faults);
    }

    /// <summary>
    /// Both icons end at the mirror by different ways. Farm goes from the first server's farm.png
    /// to its farm2.png and from there to the mirror, while Sky is addressed to the mirror
    /// directly. The log and the panel must therefore name only the mirror, and once, although the
    /// first server was asked as well.
    /// </summary>
    [Fact]
    public void Redirects_to_another_host_are_followed_and_the_log_names_the_host_each_request_finally_went_to()
    {
        using var mirror = new LoopbackServer();
        using var server = new LoopbackServer();
        mirror.Text("/list.json", "[" + Record("Farm Fun", server.Url("/icons/farm.png"), "https://store.example/farm") + ","
                                      + Record("Sky Trip", mirror.Url("/icons/sky.png"), "https://store.example/sky") + "]")
            .Bytes("/icons/farm.png", Png, type: "image/png")
            .Bytes("/icons/sky.png", Png, type: "image/png");
        server.Redirect(Catalog, mirror.Url("/list.json"))
            .Redirect("/icons/farm.png", "/icons/farm2.png", 301)
            .Redirect("/icons/farm2.png", mirror.Url("/icons/farm.png"), 308);
        using var stage = new CatalogStage(server);
        stage.Start();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        // Neither game has the default icon, so the redirected pictures really arrived and were
        // decoded.
        Assert.All(stage.Ads.Games!, g => Assert.NotSame(CatalogStage.DefaultIcon, g.Icon));
        string to = new Uri(mirror.Root).Authority;
        Assert.Equal(new[] { "More games: the list came from " + to, "More games: the icons came from " + to }, stage.WhereLog);
        Assert.Equal($"This list came from {to}; its pictures from {to}.", stage.Sources);
        Assert.Empty(stage.ListLog);
    }

    [Fact]
    public void The_panel_names_the_first_three_hosts_of_the_pictures_and_counts_the_rest()
    {
        using var server = new LoopbackServer();
        // Each mirror listens on its own port and so counts as a host of its own.
        var mirrors = Enumerable.Range(0, 5).Select(_ => new LoopbackServer().Bytes("/icon.png", Png, type: "image/png")).ToList();
        try
        {
            server.Text(Catalog, "[" + string.Join(",", mirrors.Select((m, i) => Record("Game " + i, m.Url("/icon.png"), "https://store.example/" + i))) + "]");
            using var stage = new CatalogStage(server);
            stage.Start();
            Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));
            var hosts = mirrors.Select(m => new Uri(m.Root).Authority).ToList();
            // Of five picture hosts the panel names three in the catalog's order and counts the
            // other two. The log line checked next names all five, so the full list can still be
            // found.
            Assert.Equal($"This list came from {new Uri(server.Root).Authority}; its pictures from {hosts[0]}, {hosts[1]}, {hosts[2]} and 2 more.", stage.Sources);
            Assert.Equal("More games: the icons came from " + string.Join(", ", hosts), stage.WhereLog.Last());
        }
        finally { mirrors.ForEach(m => m.Dispose()); }
    }

    /// <summary>
    /// Eight icons are held until the test releases them and three only trickle. The held ones show
    /// how many requests run at once, and the trickling ones what happens when the time for the
    /// whole list runs out.
    /// </summary>
    [Fact]
    public void Icons_come_two_at_once_and_those_not_there_when_the_lists_time_is_up_show_the_puzzle_piece()
    {
        using var server = new LoopbackServer();
        var release = new TaskCompletionSource();
        var records = Enumerable.Range(1, 8).Select(i => Record("Held " + i, server.Url($"/icons/held{i}.png"), "https://store.example/" + i))
            .Concat(Enumerable.Range(1, 3).Select(i => Record("Slow " + i, server.Url($"/icons/slow{i}.png"), "https://store.example/slow" + i)));
        server.Text(Catalog, "[" + string.Join(",", records) + "]");
        for (int i = 1; i <= 8; i++) server.Held($"/icons/held{i}.png", release.Task, Png);
        for (int i = 1; i <= 3; i++) server.Trickle($"/icons/slow{i}.png");
        // A single icon may take 60 s, so only the list's own 4 s can end the slow ones.
        using var stage = new CatalogStage(server, icon: new WebLimits(2 << 20, TimeSpan.FromSeconds(60)), iconsDeadline: TimeSpan.FromSeconds(4));
        stage.Start();

        // While two icons are held at the server, the game steps its frames and asks for no third.
        Assert.True(stage.RunUntil(() => server.InFlight == 2), $"never two icons at once (at most {server.MostInFlight})");
        // Thirty more frames give a third request the chance to start, and the highest count seen
        // must still be 2.
        stage.Host.Frames(30);
        Assert.Equal(2, server.MostInFlight);
        // The list is not built piece by piece: the template stays alone while icons are still
        // awaited.
        Assert.Equal("Game", Assert.Single(stage.Items).Name);
        release.SetResult();
        Assert.True(stage.RunUntilBuilt(), "the list was never built: " + string.Join(" | ", stage.Log));

        var icons = stage.Ads.Games!.Select(g => g.Icon).ToList();
        // Icons that arrived in time are kept, and only the late ones are replaced.
        Assert.All(icons.Take(8), i => Assert.NotSame(CatalogStage.DefaultIcon, i));
        Assert.All(icons.Skip(8), i => Assert.Same(CatalogStage.DefaultIcon, i));
        // One line covers all three late icons, where an icon that fails by its own limit gets a
        // line to itself.
        Assert.Equal("More games: 3 icons did not come within 4 s and show the puzzle piece", Assert.Single(stage.ListLog));
    }

    [Fact]
    public void Click_ads_before_the_catalog_is_read_does_nothing_and_a_list_panel_that_goes_away_ends_its_fetch()
    {
        using var server = new LoopbackServer().Trickle(Catalog);
        using var stage = new CatalogStage(server);
        stage.Start();
        // Waits until the request has reached the server, so the click and the destruction below
        // happen while the fetch is under way.
        Assert.True(stage.RunUntil(() => server.Requested.Count == 1), "the catalog was never asked for");
        stage.Ads.ClickAds();
        Assert.Empty(stage.Browser.Opened);
        // Kept now because the stage finds its Ads through the panel, which is about to be
        // destroyed.
        var ads = stage.Ads;
        stage.World.Destroy(stage.Panel);
        stage.Host.Frames(1);
        // The fetch belongs to the panel and must end with it. Ending it this way is no error, so
        // neither faults nor list lines may appear.
        Assert.False(stage.World.IsBusy(ads.SceneObject));
        Assert.Empty(stage.Faults);
        Assert.Empty(stage.ListLog);
    }
}
