using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Parents;

/// <summary>
/// The real game with its content on the headless host, on a settings file of its own that outlives a restart: the
/// base of the tests that play the parents' corner and the day's play time.
/// </summary>
public abstract class RealGame : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dropzoo-parents-").FullName;
    private World? world;
    private HeadlessHost? host;

    protected string SettingsPath => Path.Combine(dir, "settings.json");

    protected World World => world!;

    protected HeadlessHost Host => host!;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Starts the game (again) on the settings file; a calendar turned by an earlier run stays turned, and
    /// <paramref name="services"/> puts in what the test stands in for before the game boots.
    /// </summary>
    protected void Start(string? scene = "1", TimeSpan? calendar = null, Action<World>? services = null)
    {
        var options = new GameOptions(GameContent.Root, 0, SettingsPath, scene);
        world = GameSetup.Create(options);
        if (calendar is { } turned) world.WallClock.Turn(turned);
        services?.Invoke(world);
        world.Log.Keep = true;
        host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Frames(2);
    }

    protected void Settings(string json) => File.WriteAllText(SettingsPath, json);

    protected Settings StoredSettings => new(SettingsPath, new Log());

    protected ParentsGate Gate => World.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();

    /// <summary>Asks the padlock's question and answers it.</summary>
    protected void Answer()
    {
        var gate = Gate;
        gate.Ask();
        foreach (int digit in gate.Code.ToArray()) World.FindOrFail("Key" + digit).Require<GateKey>().Press();
        Host.Frames(1);
    }
}
