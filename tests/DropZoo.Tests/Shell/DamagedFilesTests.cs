using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Shell;

/// <summary>
/// A copy of the content with its splash or its menu broken: the child gets a plain screen that says the files are
/// damaged and quits at a tap, instead of an empty window or a splash that never ends.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("dropzoo-damaged-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>What is broken ("file=text", or "file" alone for a file taken away), the scene asked for first, and where the game ends up.</summary>
    public static TheoryData<string, string?, int?> Damages => new()
    {
        { "001.json={ \"objects\": [ { \"name\": \"Menu\", \"components\": [ { \"type\": \"NoSuchBehaviour\" } ] } ] }", null, 1 },
        { "001.json=\u0000\u0000\u0000\u0000", null, 1 },
        { "000.json|001.json", null, null },
        { "001.json", "1", null },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_menu_that_cannot_be_loaded_shows_the_damaged_files_screen_whose_button_quits(string damages, string? start, int? index)
    {
        var (world, host) = Damaged(damages, start: start);
        Assert.Equal(index, world.Scene.Index);
        var title = world.FindOrFail("Title").Require<UiLabel>();
        Assert.Equal(DamagedFilesScreen.Title, title.Text);
        Assert.Contains(host.Errors, e => e.Contains("the game shows that its files are damaged", StringComparison.Ordinal));
        Assert.False(world.QuitRequested);

        host.Tap(host.PositionOf("Quit"));
        host.Frames(2);
        Assert.True(world.QuitRequested);
    }

    /// <summary>A first scene that cannot be loaded: broken, taken away, or the splash either way; the game goes on to the menu.</summary>
    [Theory]
    [InlineData("000.json={ \"objects\": [ { \"name\": \"Splash\", ", null, "scene 0 could not be loaded")]
    [InlineData("000.json", null, "scene 0 is not in the build")]
    [InlineData("013.json=[1, 2]", "13", "scene 13 could not be loaded")]
    public void A_first_scene_that_cannot_be_loaded_goes_on_to_the_menu(string damages, string? start, string why)
    {
        var (world, host) = Damaged(damages, start: start);
        Assert.Equal(1, world.Scene.Index);
        Assert.NotNull(world.Find("Menu Controller")?.GetComponent<MainMenu>());
        Assert.Contains(host.Errors, e => e.StartsWith(why, StringComparison.Ordinal));
        Assert.Contains(host.Errors, e => e.StartsWith("the game goes on to the menu instead of scene ", StringComparison.Ordinal));
        Assert.Null(world.Find("Damaged Files"));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Quit")]
    public void With_the_child_lock_on_the_damaged_files_screen_asks_first_and_the_right_answer_quits(string how)
    {
        var (world, host) = Damaged("001.json=\u0000", """{"ChildLock": 1}""");
        Assert.Equal(DamagedFilesScreen.Title, world.FindOrFail("Title").Require<UiLabel>().Text);
        if (how == "Escape") host.Key("Escape");
        else host.Tap(host.PositionOf("Quit"));
        host.Frames(2);
        Assert.False(world.QuitRequested);
        var gate = world.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();
        Assert.True(gate.IsAsking);
        foreach (int d in gate.Code.ToArray()) world.FindOrFail("Key" + d).Require<GateKey>().Press();
        host.Frames(1);
        Assert.True(world.QuitRequested);
    }

    private (World World, HeadlessHost Host) Damaged(string damages, string? settings = null, string? start = null)
    {
        // The real content, every folder linked but the scenes, which are copied so that one can be broken.
        foreach (var dir in Directory.GetDirectories(GameContent.Root))
        {
            string name = Path.GetFileName(dir);
            if (name == "scenes") continue;
            Directory.CreateSymbolicLink(Path.Combine(content, name), dir);
        }
        foreach (var f in Directory.GetFiles(GameContent.Root)) File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        var scenes = Directory.CreateDirectory(Path.Combine(content, "scenes")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(GameContent.Root, "scenes"))) File.Copy(f, Path.Combine(scenes, Path.GetFileName(f)));
        foreach (var damage in damages.Split('|'))
        {
            var parts = damage.Split('=', 2);
            if (parts.Length == 1) File.Delete(Path.Combine(scenes, parts[0]));
            else File.WriteAllText(Path.Combine(scenes, parts[0]), parts[1]);
        }

        if (settings is not null) File.WriteAllText(Path.Combine(content, "settings.json"), settings);
        var options = new GameOptions(content, 1, Path.Combine(content, "settings.json"), start);
        var world = GameSetup.Create(options);
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Seconds(8f);
        return (world, host);
    }
}
