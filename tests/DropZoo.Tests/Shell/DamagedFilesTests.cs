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

    public static TheoryData<string, string> Damages => new()
    {
        { "000.json", "{ \"objects\": [ { \"name\": \"Splash\", " },
        { "001.json", "{ \"objects\": [ { \"name\": \"Menu\", \"components\": [ { \"type\": \"NoSuchBehaviour\" } ] } ] }" },
        { "001.json", "\u0000\u0000\u0000\u0000" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_splash_or_menu_shows_the_damaged_files_screen_whose_button_quits(string file, string text)
    {
        var (world, host) = Damaged(file, text);
        Assert.Equal(int.Parse(file[..3]), world.Scene.Index);
        var title = world.FindOrFail("Title").Require<UiLabel>();
        Assert.Equal(DamagedFilesScreen.Title, title.Text);
        Assert.Contains(host.Errors, e => e.StartsWith($"scene {int.Parse(file[..3])} could not be loaded", StringComparison.Ordinal));
        Assert.False(world.QuitRequested);

        host.Tap(host.PositionOf("Quit"));
        host.Frames(2);
        Assert.True(world.QuitRequested);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Quit")]
    public void With_the_child_lock_on_the_damaged_files_screen_asks_first_and_the_right_answer_quits(string how)
    {
        var (world, host) = Damaged("001.json", "\u0000", """{"ChildLock": 1}""");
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

    private (World World, HeadlessHost Host) Damaged(string file, string text, string? settings = null)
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
        File.WriteAllText(Path.Combine(scenes, file), text);

        if (settings is not null) File.WriteAllText(Path.Combine(content, "settings.json"), settings);
        var options = new GameOptions(content, 1, Path.Combine(content, "settings.json"));
        var world = GameSetup.Create(options);
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Seconds(8f);
        return (world, host);
    }
}
