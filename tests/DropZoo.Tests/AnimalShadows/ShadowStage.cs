/*
 * Builds a World whose scenes come from code and offers the helpers that play them on a
 * HeadlessHost. The constructor only registers scene builders and the build table, so a test must
 * load a scene, usually through StartSeries, before it looks up objects. The menu supplies the
 * handler, and the series' scenes have none, so the handler has to be marked persistent to reach
 * them. Drags and lookups then work on whatever scene is current, while PlaysOn and Count read
 * what the host has recorded.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;
using DropZoo.Platform;

namespace DropZoo.Tests.AnimalShadows;

/// <summary>
/// Scenes of the animal-shadow game built in code: the shared objects, the music, three animals with their shadows,
/// and the menu's handler object with the confetti and the egg. Build index 1 is a menu holding the handler, 13 to 34
/// the series' scenes.
/// </summary>
internal sealed class ShadowStage
{
    public static readonly AnimatorController PieceAnimator = Controller("piece", "Jump");
    public static readonly AnimatorController ShadowAnimator = Controller("shadow", "Shadow");
    public static readonly AnimatorController EggAnimator = Controller("egg", "Pressed");

    public static readonly AudioClip[] Praise =
    {
        new("voice/praise_0", 0.5f), new("voice/praise_1", 0.8f), new("voice/praise_2", 0.9f), new("voice/praise_3", 1.1f),
    };

    /// <summary>
    /// Effect gives this preset to the stars, the confetti and the egg's stars alike, so a change
    /// here reaches all three.
    /// </summary>
    public static readonly ParticlePreset Burst = new() { Name = "burst", Burst = 10 };

    public ShadowStage(int seed = 7, bool musicOn = true)
    {
        MusicOn = musicOn;
        World = new World(seed);
        PlatformServices.InstallOffline(World);
        // The source is given builders and not finished objects, so a second visit to the menu
        // gets a new handler instead of the one destroyed at the end of a series.
        var source = new CodeSceneSource().Add("menu", _ => Menu());
        var entries = new List<SceneEntry> { new(1, "menu", "001.json"), new(0, "splash", "000.json") };
        for (int i = 13; i <= 34; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, which stands at 35 once
            // the loop ends, so without the copy each scene would be built with 35.
            int index = i;
            string name = "shadows_" + i;
            // The name must equal the one registered with the source, since it is what ties the
            // two together; index 13 gives shadows_13 and 013.json.
            entries.Add(new SceneEntry(i, name, $"{i:000}.json"));
            source.Add(name, _ => Scene(index));
        }
        source.Add("splash", _ => new[] { new SceneObject("Splash") });
        World.SceneSource = source;
        World.Build = new BuildTable(entries);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Takes effect only when the menu's music object is built and World.Settings is still null;
    /// settings assigned earlier win over it.
    /// </summary>
    public bool MusicOn { get; }

    /// <summary>Where the three animals of a scene start and where their shadows lie (world = local: they are roots).</summary>
    public static readonly (string Name, Vector3 RestAt, Vector3 ShadowAt)[] Animals =
    {
        ("Cow", new(-6, -3, 0), new(4, 2.5f, 1)),
        ("Pig", new(-6, 0, 0), new(4, -0.5f, 1)),
        ("Hen", new(-6, 3, 0), new(4, -3.5f, 1)),
    };

    /// <summary>A mini-game scene of the series without a handler object: it comes from the menu.</summary>
    public IEnumerable<SceneObject> Scene(int index)
    {
        // Carries the build index in its name, so scenes that are otherwise alike can be told
        // apart.
        yield return new SceneObject("Label " + index);
        yield return Sound("Pop", "sfx/pop");
        yield return Sound("Oo", "sfx/uhoh");
        yield return Effect("Stars");
        var shadows = new SceneObject("Shadows");
        foreach (var (name, rest, shadowAt) in Animals)
        {
            // The shadow is made before its piece, because the piece takes it as its target. It is
            // not yielded itself but enters the scene as a child of Shadows.
            var shadow = Shadow(name + "Shadow", shadowAt);
            shadow.SetParent(shadows);
            yield return Piece(name, rest, shadow);
        }
        yield return shadows;
        var image = new SceneObject("Image");
        // Starts above the pieces at 4 and the shadows at 2, so that AnimalGone setting the order
        // to 0 makes a difference a test can see.
        image.AddComponent(new SpriteRenderer { SortingOrder = 5 });
        yield return image;
    }

    /// <summary>The menu: its controller with the animal-shadow button, the music and a fresh handler object with its confetti and egg.</summary>
    public IEnumerable<SceneObject> Menu()
    {
        var controller = new SceneObject("Menu Controller");
        // The component has to exist before the button, whose click handler is bound to this very
        // instance.
        var menu = controller.AddComponent<MainMenu>();
        yield return controller;
        var button = new SceneObject("PlayDragAndDrop");
        var tile = new UiButton { Size = new Vector2(2.4f, 2.4f), SortingOrder = 100 };
        tile.AddClickHandler("Menu Controller:PlayDragAndDrop", menu.PlayDragAndDrop);
        button.AddComponent(tile);
        yield return button;
        yield return MusicObject();
        yield return Handler();
    }

    public Backsound? Music => World.Find("BGM")?.GetComponent<Backsound>();

    /// <summary>
    /// Fills World.Settings only if it is null, so a second menu load keeps the settings of the
    /// first and does not reset the music choice.
    /// </summary>
    private SceneObject MusicObject()
    {
        var bgm = new SceneObject("BGM");
        bgm.AddComponent<AudioSource>();
        var music = bgm.AddComponent<Backsound>();
        music.audioClipArray.Add(new AudioClip("music/tune_1", 150f));
        // The stored choice, which the music reads when it starts.
        World.Settings ??= TempSettings(World.Log, MusicOn);
        return bgm;
    }

    /// <summary>
    /// The new Guid gives each call its own file path, so tests running side by side do not share
    /// stored choices. The music choice is stored as 1 for on and 0 for off.
    /// </summary>
    public static Settings TempSettings(Log log, bool musicOn)
    {
        var settings = new Settings(Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid() + ".json"), log);
        settings.SetInt("MusicStatus", musicOn ? 1 : 0);
        return settings;
    }

    public static SceneObject Handler()
    {
        var handler = new SceneObject(WinScript.HandlerName);
        var win = Effect("Win");
        win.SetParent(handler);
        var exit = new SceneObject("Egg Exit");
        var transition = exit.AddComponent<AdmobInterstitialTransition>();
        // The exit is given the whole handler, not just the confetti. After it has run, the series
        // test finds this object destroyed and scene 1 loaded, which is what the range from 1 to 2
        // comes to.
        transition.WinContainer = handler;
        transition.MinNextScene = 1;
        transition.MaxNextScene = 2;
        exit.SetParent(handler);
        var egg = Egg(exit, stickers: 4);
        egg.SetParent(handler);
        var script = handler.AddComponent<WinScript>();
        script.Win = win;
        script.PecahTelur = egg;
        return handler;
    }

    /// <summary>An egg, inactive until shown, handing over to the exit on the given object.</summary>
    public static SceneObject Egg(SceneObject exit, int stickers)
    {
        // Must start inactive: the tests take the egg becoming active as the sign that the series
        // is won.
        var egg = new SceneObject("Egg", active: false);
        egg.AddComponent(new SpriteRenderer { SortingOrder = 60 });
        egg.AddComponent(new BoxCollider2D { Size = new Vector2(4, 5) });
        egg.AddComponent(new Animator { Controller = EggAnimator });
        egg.AddComponent(new AudioSource { Clip = new AudioClip("sfx/crack", 0.6f) });
        var whole = new SceneObject("Whole");
        whole.SetParent(egg);
        var cracked = new SceneObject("Cracked", active: false);
        cracked.SetParent(egg);
        var stars = Effect("EggStars");
        stars.SetParent(egg);
        var pool = new SceneObject("StickerPool");
        pool.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0.25f);
        pool.SetParent(egg);
        var button = egg.AddComponent<EggButton>();
        // Names count from 1, so four stickers are Sticker1 to Sticker4, each inactive; a count of
        // 0 leaves the list empty.
        for (int i = 1; i <= stickers; i++)
        {
            var sticker = new SceneObject("Sticker" + i, active: false);
            sticker.SetParent(pool);
            button.Stickers.Add(sticker);
        }
        button.InterstitialAd = exit;
        button.Utuh = whole;
        button.Pecah = cracked;
        button.Stars = stars;
        button.StickerPool = pool;
        return egg;
    }

    public static SceneObject Piece(string name, Vector3 rest, SceneObject shadow)
    {
        var piece = new SceneObject(name);
        piece.Transform.LocalPosition = rest;
        piece.AddComponent(new SpriteRenderer { SortingOrder = 4 });
        // Boxes two units high around rest heights of -3, 0 and 3 span -4 to -2, -1 to 1 and 2 to
        // 4, so a press on one animal's centre cannot hit another.
        piece.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        piece.AddComponent<TrailRenderer>();
        piece.AddComponent(new Animator { Controller = PieceAnimator });
        piece.AddComponent<AudioSource>();
        var move = piece.AddComponent<MoveSystem>();
        // Both fields get the same object. DragOntoShadow reads its target from correctForm, so a
        // piece without it cannot be dragged by that helper.
        move.correctForm = shadow;
        move.AnimalShadow = shadow;
        move.audioClipArray.AddRange(Praise);
        // Clip names use the lower-case key, so Cow speaks voice/cow and calls/cow.
        string key = name.ToLowerInvariant();
        move.AnimalName = new AudioClip("voice/" + key, 0.7f);
        move.AnimalSound = new AudioClip("calls/" + key, 1.3f);
        return piece;
    }

    public static SceneObject Shadow(string name, Vector3 at)
    {
        var shadow = new SceneObject(name);
        shadow.Transform.LocalPosition = at;
        shadow.AddComponent(new SpriteRenderer { SortingOrder = 2, Color = new Color(0.05f, 0.04f, 0.13f, 1f), Silhouette = true });
        shadow.AddComponent(new Animator { Controller = ShadowAnimator });
        return shadow;
    }

    public static SceneObject Sound(string name, string clip)
    {
        var o = new SceneObject(name);
        o.AddComponent(new AudioSource { Clip = new AudioClip(clip, 0.4f) });
        return o;
    }

    public static SceneObject Effect(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(new ParticleEffect { Preset = Burst });
        return o;
    }

    /// <summary>
    /// One word serves as trigger and as state name: for "Jump" the controller has the states Idle
    /// and Jump, starts in Idle, and its only transition uses Jump for both.
    /// </summary>
    private static AnimatorController Controller(string name, string trigger) =>
        new(name, new[] { new AnimatorState("Idle", null), new AnimatorState(trigger, null) }, "Idle",
            new[] { new AnimatorTransition(null, trigger, trigger) });

    // ---- playing ----

    /// <summary>Starts the menu and, as its animal-shadow button does, a given first scene of the series with the handler kept.</summary>
    public void StartSeries(int firstScene = 13)
    {
        World.LoadSceneNow(1);
        Host.Frames(2);
        // The menu is still current right after this call, so its handler can be found and marked
        // before the next frames change the scene. Marked any later, the handler would be gone
        // with the menu.
        World.LoadScene(firstScene);
        World.MarkPersistent(World.FindOrFail(WinScript.HandlerName));
        Host.Frames(2);
    }

    /// <summary>A scene on its own, started as if from the menu, with its handler kept.</summary>
    public void StartScene(int index = 13)
    {
        StartSeries(index);
    }

    public SceneObject Object(string name) => World.FindOrFail(name);

    public MoveSystem Move(string name) => Object(name).Require<MoveSystem>();

    /// <summary>
    /// Looked up anew at each call, so after the egg's exit it returns the new menu's script and
    /// not the one that won.
    /// </summary>
    public WinScript Series => Object(WinScript.HandlerName).Require<WinScript>();

    /// <summary>Drags an animal from where it lies to a world point, as a finger does.</summary>
    public void DragTo(string animal, Vector3 to) => Host.Drag(Object(animal).Transform.Position, to);

    public void DragOntoShadow(string animal) => DragTo(animal, Move(animal).correctForm!.Transform.Position);

    public IEnumerable<AudioPlay> PlaysOn(string source) => Host.Audio.Plays.Where(p => p.Source == source);

    /// <summary>
    /// Counts lines that contain the text, not lines equal to it: after twelve points "Poin = 1"
    /// counts four, namely 1, 10, 11 and 12.
    /// </summary>
    public int Count(string line) => Host.LogLines.Count(l => l.Contains(line, StringComparison.Ordinal));
}
