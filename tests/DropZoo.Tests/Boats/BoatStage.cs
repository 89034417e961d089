using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.MiniGames.Shapes;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;

namespace DropZoo.Tests.Boats;

/// <summary>
/// Scenes of the two boat games built in code. Build index 1 is a menu holding the game's button, the music and the
/// series' handler object with its confetti and egg; the game's range (68 to 77 for the shapes, 2 to 11 for the duck
/// boat) holds its scenes: the boat group starting off to the right at local x <see cref="GroupStartX"/>, and in it
/// three pieces "Piece1" to "Piece3" with their places "Places/Place1" to "Place3", all sharing the group as parent.
/// The shapes' scenes add "Fountain" and "Animal", the duck boat's "Splash".
/// </summary>
internal sealed class BoatStage
{
    public const float GroupStartX = 14f;
    public const float FloatTime = 1.8f;

    public static readonly AnimatorController AnimalAnimator = Controller("animal", "Jump");
    public static readonly AnimatorController DuckAnimator = Controller("duck", "JumpTrue");

    /// <summary>Where the pieces rest and where their places lie, both in the group's local space.</summary>
    public static readonly (Vector3 RestAt, Vector3 PlaceAt)[] Layout =
    {
        (new(-4, -3, 0), new(4, 2, 1)),
        (new(0, -3, 0), new(-4, 2, 1)),
        (new(4, -3, 0), new(0, 2, 1)),
    };

    public BoatStage(BoatGame game, int seed = 7, bool musicOn = true, bool withGroup = true)
    {
        Game = game;
        WithGroup = withGroup;
        World = new World(seed);
        PlatformServices.InstallOffline(World);
        World.Settings = ShadowStage.TempSettings(World.Log, musicOn);
        var source = new CodeSceneSource().Add("menu", _ => Menu());
        var entries = new List<SceneEntry> { new(1, "menu", "001.json"), new(0, "splash", "000.json") };
        var (first, last) = Range;
        for (int i = first; i <= last; i++)
        {
            string name = "boats_" + i;
            int index = i;
            entries.Add(new SceneEntry(i, name, $"{i:000}.json"));
            source.Add(name, _ => Scene(index));
        }
        source.Add("splash", _ => new[] { new SceneObject("Splash Screen") });
        World.SceneSource = source;
        World.Build = new BuildTable(entries);
        Host = new HeadlessHost(World);
    }

    public BoatGame Game { get; }

    public bool WithGroup { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The game's build range, both ends included.</summary>
    public (int First, int Last) Range => Game == BoatGame.Shapes ? (68, 77) : (2, 11);

    public string GroupName => Game == BoatGame.Shapes ? ShapeSystem.GroupName : BoatSystem.GroupName;

    public string HandlerName => Game == BoatGame.Shapes ? WinBoatShape.HandlerName : WinBoat.HandlerName;

    public string ButtonName => Game == BoatGame.Shapes ? "PlayShape" : "PlayDuckBoat";

    /// <summary>The group's local x once it has glided in.</summary>
    public float GroupRestX => Game == BoatGame.Shapes ? ShapeSystem.GroupRestX : BoatSystem.GroupRestX;

    public IEnumerable<SceneObject> Scene(int index)
    {
        yield return new SceneObject("Label " + index);
        yield return ShadowStage.Sound("Pop", "sfx/pop");
        yield return ShadowStage.Sound("Oo", "sfx/uhoh");
        yield return ShadowStage.Effect("Stars");
        yield return ShadowStage.Sound(BoatTrip.HornName, "sfx/horn");
        var animal = new SceneObject(WinBoatShape.AnimalName);
        animal.AddComponent(new Animator { Controller = AnimalAnimator });
        animal.AddComponent(new AudioSource { Clip = new AudioClip("calls/frog", 0.9f) });
        var group = new SceneObject(WithGroup ? GroupName : "Somewhere Else");
        group.Transform.LocalPosition = new Vector3(GroupStartX, 0, 0);
        var places = new SceneObject("Places");
        places.SetParent(group);
        for (int i = 0; i < Layout.Length; i++)
        {
            var place = new SceneObject("Place" + (i + 1));
            place.Transform.LocalPosition = Layout[i].PlaceAt;
            place.AddComponent(new SpriteRenderer { SortingOrder = 2 });
            place.SetParent(places);
            Piece(i + 1, place, animal).SetParent(group);
        }
        yield return group;
        if (Game == BoatGame.Shapes)
        {
            var fountain = new SceneObject(WinBoatShape.FountainName);
            fountain.Transform.LocalPosition = new Vector3(7, -1, 0);
            yield return fountain;
            yield return animal;
        }
        else yield return ShadowStage.Effect(BoatSystem.SplashName);
    }

    private SceneObject Piece(int number, SceneObject place, SceneObject animal)
    {
        var piece = new SceneObject("Piece" + number);
        piece.Transform.LocalPosition = Layout[number - 1].RestAt;
        piece.AddComponent(new SpriteRenderer { SortingOrder = 3 });
        piece.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        piece.AddComponent(new TrailRenderer { SortingOrder = 1 });
        piece.AddComponent(new Animator { Controller = Game == BoatGame.Shapes ? AnimalAnimator : DuckAnimator });
        piece.AddComponent<AudioSource>();
        var sparkle = ShadowStage.Effect("Sparkle" + number);
        sparkle.SetParent(piece);
        if (Game == BoatGame.Shapes)
        {
            var shape = piece.AddComponent<ShapeSystem>();
            shape.correctForm = place;
            shape.Stars = sparkle;
            shape.audioClipArray.AddRange(ShadowStage.Praise);
            shape.Animal = animal;
        }
        else
        {
            var duck = piece.AddComponent<BoatSystem>();
            duck.correctForm = place;
            duck.PoofExplosionStars = sparkle;
            duck.audioClipArray.AddRange(ShadowStage.Praise);
            duck.AnimalSound = new AudioClip("calls/duck", 1.1f);
        }
        return piece;
    }

    public IEnumerable<SceneObject> Menu()
    {
        var controller = new SceneObject("Menu Controller");
        var menu = controller.AddComponent<MainMenu>();
        yield return controller;
        var button = new SceneObject(ButtonName);
        var tile = new UiButton { Size = new Vector2(2.4f, 2.4f), SortingOrder = 100 };
        if (Game == BoatGame.Shapes) tile.AddClickHandler("Menu Controller:PlayShape", menu.PlayShape);
        else tile.AddClickHandler("Menu Controller:PlayDuckBoat", menu.PlayDuckBoat);
        button.AddComponent(tile);
        yield return button;
        var bgm = new SceneObject("BGM");
        bgm.AddComponent<AudioSource>();
        bgm.AddComponent<Backsound>().audioClipArray.Add(new AudioClip("music/tune_1", 150f));
        yield return bgm;
        yield return Handler();
    }

    private SceneObject Handler()
    {
        var handler = new SceneObject(HandlerName);
        var win = ShadowStage.Effect("Win");
        win.SetParent(handler);
        var exit = new SceneObject("Egg Exit");
        var transition = exit.AddComponent<AdmobInterstitialTransition>();
        transition.WinContainer = handler;
        transition.MinNextScene = 1;
        transition.MaxNextScene = 2;
        exit.SetParent(handler);
        var egg = ShadowStage.Egg(exit, stickers: 3);
        egg.SetParent(handler);
        if (Game == BoatGame.Shapes)
        {
            var series = handler.AddComponent<WinBoatShape>();
            series.Win = win;
            series.PecahTelur = egg;
            series.FloatTime = FloatTime;
        }
        else
        {
            var series = handler.AddComponent<WinBoat>();
            series.Win = win;
            series.PecahTelur = egg;
            series.FloatTime = FloatTime;
        }
        return handler;
    }

    private static AnimatorController Controller(string name, string trigger) =>
        new(name, new[] { new AnimatorState("Idle", null), new AnimatorState(trigger, null) }, "Idle",
            new[] { new AnimatorTransition(null, trigger, trigger) });

    // ---- playing ----

    /// <summary>The menu, then a given scene of the series with the handler kept, as the game button does; no frame of the scene has run.</summary>
    public void Enter(int scene)
    {
        World.LoadSceneNow(1);
        Host.Frames(2);
        World.MarkPersistent(World.FindOrFail(HandlerName));
        World.LoadSceneNow(scene);
    }

    /// <summary>Enters a scene and lets the boat arrive and every piece sort itself (its first four seconds).</summary>
    public void Arrived(int scene)
    {
        Enter(scene);
        Host.Seconds(4.1f);
    }

    public IEnumerable<SceneObject> Pieces => Enumerable.Range(1, 3).Select(Piece);

    public SceneObject Piece(int number) => World.FindOrFail("Piece" + number);

    public SceneObject Place(int number) => World.FindPath($"{GroupName}/Places/Place{number}") ?? World.FindOrFail("Place" + number);

    public SceneObject Group => World.FindOrFail(GroupName);

    public ShapeSystem Shape(int number) => Piece(number).Require<ShapeSystem>();

    public BoatSystem Duck(int number) => Piece(number).Require<BoatSystem>();

    public WinBoatShape ShapeSeries => World.FindOrFail(HandlerName).Require<WinBoatShape>();

    public WinBoat DuckSeries => World.FindOrFail(HandlerName).Require<WinBoat>();

    public int Points => Game == BoatGame.Shapes ? ShapeSeries.currentPoints : DuckSeries.currentPoints;

    /// <summary>Grabs a piece, puts it at a local position (its group's space) and lets go there.</summary>
    public void DropAtLocal(int number, Vector3 local)
    {
        var piece = Piece(number);
        Host.Press(piece.Transform.Position);
        piece.Transform.LocalPosition = local;
        Host.Release();
    }

    /// <summary>Drags a piece from where it lies onto its place, as a finger does.</summary>
    public void DragHome(int number) => Host.Drag(Piece(number).Transform.Position, Place(number).Transform.Position);

    public int FirstSpriteOrder(int number) => Piece(number).Require<SpriteRenderer>().SortingOrder;

    public int TrailOrder(int number) => Piece(number).Require<TrailRenderer>().SortingOrder;

    public IEnumerable<AudioPlay> PlaysOn(string source) => Host.Audio.Plays.Where(p => p.Source == source);

    public int Count(string line) => Host.LogLines.Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>Error lines other than the offline advertising's, which has no ad to give.</summary>
    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));

    public IEnumerable<string> PointLines => Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));
}
