using System.Diagnostics;
using DropZoo.App;
using DropZoo.Desktop.Platform;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// The real game on the headless host, started in a scene (the menu unless told) on a settings file of its own, its
/// list served by a loopback host through the desktop's web client when one is given; with the parents' corner at hand.
/// </summary>
internal sealed class RealMenu : IDisposable
{
    public static readonly string Content = ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");

    private readonly string settings = Path.Combine(Path.GetTempPath(), $"dropzoo-corner-{Guid.NewGuid():N}.json");

    public RealMenu(string? settingsJson = null, string? catalogHost = null, string scene = "1")
    {
        if (settingsJson is not null) File.WriteAllText(settings, settingsJson);
        var options = new GameOptions(Content, 0, settings, scene, catalogHost);
        World = GameSetup.Create(options);
        if (catalogHost is not null) World.Services.Set<IWebClient>(new HttpWebClient());
        World.Log.Keep = true;
        Host = new HeadlessHost(World);
        GameSetup.Boot(World, options);
        Host.Frames(2);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ParentsGate Gate => World.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();

    public IEnumerable<string> Lines => World.Log.Entries.Select(e => e.Text);

    public SceneObject Panel => Gate.OpenedPanel ?? throw new InvalidOperationException("no parents' panel is open");

    public void Tap(string path) => Host.Tap(World.FindPath(path)!.Transform.Position);

    public void TapInPanel(string path) => Host.Tap(Panel.FindPath(path)!.Transform.Position);

    /// <summary>Taps the padlock and the question's digits, as a grown-up does.</summary>
    public void AnswerTheQuestion()
    {
        Tap("Parents Corner/Parents Button");
        PressTheDigits();
    }

    /// <summary>Asks the padlock's question and answers it: the panel opens.</summary>
    public void OpenPanel()
    {
        Gate.Ask();
        PressTheDigits();
    }

    /// <summary>Presses the digits of the question that is asked.</summary>
    public void PressTheDigits()
    {
        foreach (int digit in Gate.Code.ToArray()) World.FindPath($"{ParentsGate.ObjectName}/Gate/Key{digit}")!.Require<GateKey>().Press();
        Host.Frames(2);
    }

    /// <summary>Clicks a control of the open panel.</summary>
    public void Click(string path)
    {
        Panel.FindPath(path)!.Require<UiButton>().Click();
        Host.Frames(2);
    }

    public bool RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 15)
        {
            Host.Frames(1);
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    public void Dispose()
    {
        if (File.Exists(settings)) File.Delete(settings);
    }
}
