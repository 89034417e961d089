/*
 * Plays the parents' corner end to end by tapping the real menu and then reading back the scene,
 * the addresses handed to the browser, the requests the loopback server recorded and the log. One
 * test takes the parent's path through question, panel, links and lock, then reopens the panel to
 * compare request counts. The other takes the child's path, where a stray tap or a wrong digit
 * closes the question. Each test makes its own server before the menu, because the menu needs the
 * server's address.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;
using DropZoo.Desktop.Platform;
using DropZoo.Desktop.Tests.Platform;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>The parents' corner of the real menu, played with the pointer on the headless host, its list served on loopback.</summary>
public class MenuCornerTests
{
    private static readonly string Content = RealMenu.Content;

    /// <summary>
    /// Must stay below Content: static fields are initialised in written order, so above it the
    /// path would be combined with null and throw.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(Content, "sprites", "elephant.png"));

    [Fact]
    public void A_parent_answers_the_question_and_finds_the_privacy_page_the_review_and_the_games_of_the_catalog()
    {
        using var server = new LoopbackServer();
        // Only /e.png is given to the server. The second game's /gone.png has no answer, which is
        // what brings up the puzzle piece asserted below.
        server.Text("/VelmiroAndroid.json", $$"""
            [{"Name":"Elephant Parade","IconUrl":"{{server.Url("/e.png")}}","GameURL":"https://store.example/elephant"},
             {"Name":"Tall Giraffe","IconUrl":"{{server.Url("/gone.png")}}","GameURL":"https://store.example/giraffe"}]
            """).Bytes("/e.png", Png, type: "image/png");
        using var menu = new RealMenu(catalogHost: server.Root);
        var browser = (OfflineBrowser)menu.World.Services.Get<IBrowser>();

        menu.AnswerTheQuestion();
        Assert.Same(menu.Panel, menu.World.Find("Parents Panel"));
        // The list counts as filled once no child is called plain "Game"; the rows are named
        // "Game(Clone)". On a timeout the menu's lines become the failure message.
        Assert.True(menu.RunUntil(() => menu.Panel.FindPath("Settings/More Games/Game") is null), string.Join(" | ", menu.Lines));
        var items = menu.Panel.FindPath("Settings/More Games")!.Children;
        Assert.Equal(new[] { "Elephant Parade", "Tall Giraffe" }, items.Select(i => i.FindPath("Name")!.Require<UiLabel>().Text));
        Assert.Equal("sprites/puzzle_piece", items[1].FindPath("Icon")!.Require<UiImage>().Sprite!.Key);

        // The privacy page ends with the version every package carries, the one kept in Directory.Build.props.
        string version = System.Text.RegularExpressions.Regex.Match(
            File.ReadAllText(Path.Combine(Content, "..", "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal("DropZoo " + version, menu.Panel.FindPath("Settings/Version")!.Require<UiLabel>().Text);

        // Both rows share this name, and the elephant address expected below shows that the path
        // takes the first. The order of these three taps is the order of the expected addresses.
        menu.TapInPanel("Settings/More Games/Game(Clone)");
        menu.TapInPanel("Settings/Privacy Policy");
        menu.TapInPanel("Settings/Rate");
        menu.Host.Frames(3);
        Assert.Equal(new[] { "https://store.example/elephant", BuildSettings.WithHost(server.Root)!.PrivacyPolicyAddress, BuildSettings.WithHost(server.Root)!.GamePageAddress },
            browser.Opened.Select(u => u.AbsoluteUri));

        menu.TapInPanel("Settings/Child Lock");
        Assert.True(ChildLock.IsOn(menu.World.Settings));
        menu.TapInPanel("Close");
        menu.Host.Frames(1);
        Assert.Null(menu.World.Find("Parents Panel"));
        // The lock switched on above decides this: Escape brings up the question instead of
        // requesting to quit.
        menu.Host.Key("Escape");
        Assert.False(menu.World.QuitRequested);
        Assert.True(menu.Gate.IsAsking);
        // Escape again closes the question; the padlock asks it anew, for the panel this time.
        menu.Host.Key("Escape");
        Assert.False(menu.Gate.IsAsking);
        menu.Gate.Ask();

        // Nothing is kept from the last opening: the list is fetched again, icons and all.
        foreach (int digit in menu.Gate.Code.ToArray()) menu.Tap($"Parents Corner/Gate/Key{digit}");
        Assert.True(menu.RunUntil(() => menu.Panel.FindPath("Settings/More Games/Game") is null));
        // Two openings, two requests each; a list or icon kept from the first would leave a count
        // at 1.
        Assert.Equal(2, server.Requested.Count(p => p == "/VelmiroAndroid.json"));
        Assert.Equal(2, server.Requested.Count(p => p == "/e.png"));
        Assert.DoesNotContain(menu.World.Log.Entries, e => e.Level == LogLevel.Error && !e.Text.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_tapping_the_padlock_and_then_anywhere_gets_nowhere_and_the_menu_plays_on()
    {
        using var server = new LoopbackServer();
        using var menu = new RealMenu(catalogHost: server.Root);
        menu.Tap("Parents Corner/Parents Button");
        Assert.True(menu.Gate.IsAsking);
        menu.Host.Tap(new System.Numerics.Vector3(-7, -4, 0));
        Assert.False(menu.Gate.IsAsking);
        Assert.Null(menu.World.Find("Parents Panel"));
        Assert.Equal(1, menu.World.Scene.Index);
        // With no request recorded, the catalog was not fetched before the question was answered.
        Assert.Empty(server.Requested);

        menu.Tap("Parents Corner/Parents Button");
        // Picks the smallest digit that is wrong in first place: 2 when the code starts with 1,
        // otherwise 1.
        var wrong = Enumerable.Range(1, 9).First(d => d != menu.Gate.Code[0]);
        menu.Tap($"Parents Corner/Gate/Key{wrong}");
        Assert.False(menu.Gate.IsAsking);
        menu.Tap("ScrollPanel/PlayDragAndDrop");
        menu.Host.Frames(1);
        Assert.InRange(menu.World.Scene.Index!.Value, 13, 17);
    }
}
