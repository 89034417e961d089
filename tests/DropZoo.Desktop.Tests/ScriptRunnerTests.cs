/*
 * Plays short scripts against a small hand-built world with no window and compares the resulting
 * log. Board builds the scene, and Play parses the script, runs it through HeadlessRun and returns
 * the log entries as text. The nested behaviours write to that same log when input or a method
 * call reaches them, so the log shows both what arrived and in which order. Some tests also read
 * the world afterwards, for its frame count, its clock or its quit request.
 */
using System.Numerics;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Scripting;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

public class ScriptRunnerTests
{
    /// <summary>Logs what reaches it: presses and releases with their world position.</summary>
    private sealed class Recorder : Behaviour, IPointerHandler
    {
        /// <summary>
        /// The public fields of this class appear in the dump test's expected text, in this order
        /// and with these starting values; renaming, reordering or adding one changes that line.
        /// </summary>
        public int Presses;
        public SceneObject? Partner;
        public string Label = "piece";

        public void OnPointerDown(PointerEvent press)
        {
            Presses++;
            // The format 0.## drops trailing zeros, so -4 is logged as "-4" and -4.5 as "-4.5",
            // which the expected lines rely on.
            LogInfo($"down {SceneObject.Name} {press.Position.X:0.##} {press.Position.Y:0.##}");
        }

        public void OnPointerUp(PointerEvent release) => LogInfo($"up {SceneObject.Name} {release.Position.X:0.##} {release.Position.Y:0.##}");

        public override void Update()
        {
            if (Input.KeyDown("Escape")) LogInfo("back");
        }
    }

    /// <summary>
    /// Offers the two switch methods directly, the first of the two ways in which the music command
    /// is expected to work.
    /// </summary>
    private sealed class Music : Behaviour
    {
        public bool MusicActive = true;

        public void TurnOffMusic() { MusicActive = false; LogInfo("music off"); }

        public void TurnOnMusic() { MusicActive = true; LogInfo("music on"); }
    }

    /// <summary>Music switched through the menu's controls: MusicOff and MusicOn name the buttons bound to it.</summary>
    private sealed class SwitchedMusic : Behaviour
    {
        /// <summary>
        /// The field names matter: the runner finds the buttons through them, since this class has
        /// no switch methods to call.
        /// </summary>
        public SceneObject? MusicOff;
        public SceneObject? MusicOn;
    }

    /// <summary>
    /// Builds and loads a fresh world per call, so tests share no state. Without music there is no
    /// BGM object, which lets a test check its absence or add its own.
    /// </summary>
    private static World Board(int seed = 1, bool withMusic = true)
    {
        var world = new World(seed)
        {
            Build = new BuildTable([new SceneEntry(0, "Board", "")]),
            SceneSource = new CodeSceneSource().Add("Board", Build),
        };
        // Loading here means that the objects already exist when the caller looks them up or
        // starts a script.
        world.LoadSceneNow(0);
        return world;

        IEnumerable<SceneObject> Build(World w)
        {
            var cow = new SceneObject("Cow");
            // With a 2 by 2 collider centred here, Cow covers x from -5 to -3 and y from -3 to -1.
            // A press at -4.5 -1.5 therefore hits it away from its centre.
            cow.Transform.LocalPosition = new Vector3(-4, -2, 0);
            cow.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
            cow.AddComponent(new Recorder());
            yield return cow;
            var shadows = new SceneObject("Shadows");
            var shadow = new SceneObject("CowShadow");
            shadow.Transform.LocalPosition = new Vector3(4, 1, 0);
            // A child is handed over through its parent: just Shadows is yielded, and CowShadow is
            // reached as Shadows/CowShadow. Its parent sits at the origin, so its local position
            // is also its world position.
            shadow.SetParent(shadows);
            yield return shadows;
            var menu = new SceneObject("Menu");
            var button = new SceneObject("Play Button");
            button.Transform.LocalPosition = new Vector3(0, 3, 0);
            var ui = new UiButton { Size = new Vector2(2, 1) };
            // The handler logs a line of its own, so a tap that reaches the button shows up as
            // "clicked".
            ui.AddClickHandler("Play", () => w.Log.Info("clicked"));
            button.AddComponent(ui);
            button.SetParent(menu);
            yield return menu;
            if (withMusic)
            {
                var bgm = new SceneObject("BGM");
                bgm.AddComponent(new AudioSource());
                bgm.AddComponent(new Music());
                yield return bgm;
            }
        }
    }

    private static List<string> Play(World world, string script)
    {
        // Keep has to be set before the run, because the entries are read back from the log once
        // the script has ended.
        world.Log.Keep = true;
        HeadlessRun.Run(world, ScriptParser.Parse(script));
        return world.Log.Entries.Select(e => e.ToString()).ToList();
    }

    [Fact]
    public void A_drag_presses_on_the_first_object_moves_to_the_second_and_releases_there()
    {
        var log = Play(Board(), "drag Cow Shadows/CowShadow");
        // The release is logged by Cow although the pointer is then over the shadow at 4 1: the
        // object that took the press also gets the release.
        Assert.Equal(["down Cow -4 -2", "up Cow 4 1"], log);
    }

    [Fact]
    public void Press_move_and_release_drive_the_pointer_in_world_units()
    {
        var world = Board();
        var log = Play(world, "press -4.5 -1.5\nmove 2 2\nrelease");
        Assert.Equal(["down Cow -4.5 -1.5", "up Cow 2 2"], log);
        // Three commands take three frames, one each for press, move and release.
        Assert.Equal(3, world.Clock.FrameCount);
    }

    [Fact]
    public void A_tap_reaches_ui_controls_by_path_and_by_a_quoted_name()
    {
        // The same button is found by its full path and by its bare name. The quotes are needed
        // because the name contains a space.
        var log = Play(Board(), "tap \"Menu/Play Button\"\ntap \"Play Button\"");
        Assert.Equal(["clicked", "clicked"], log);
    }

    [Fact]
    public void A_name_that_resolves_to_nothing_is_an_error_line_and_the_script_goes_on()
    {
        // In the second command Cow exists but the target does not. No "down Cow" line comes from
        // it, so both names must resolve before anything is pressed.
        var log = Play(Board(), "tap Horse\ndrag Cow Stable/Door\ntap Cow");
        Assert.Equal([
            "ERROR: script line 1: no object \"Horse\"",
            "ERROR: script line 2: no object \"Stable/Door\"",
            "down Cow -4 -2",
            "up Cow -4 -2",
        ], log);
    }

    [Fact]
    public void Wait_counts_real_seconds_of_sixtieth_frames()
    {
        var world = Board();
        Play(world, "wait 1\nwait 0.5");
        // At 60 frames a second, 1 s gives 60 frames and 0.5 s gives 30, 90 together, and 90 / 60
        // = 1.5 s of real time.
        Assert.Equal(90, world.Clock.FrameCount);
        Assert.Equal(1.5, world.Clock.RealTime, 3);
    }

    [Fact]
    public void A_key_reaches_the_game_on_the_next_frame()
    {
        // The script ends with the key command, yet Recorder.Update must still see the key, so a
        // frame has to run after the key is set.
        Assert.Equal(["back"], Play(Board(), "key Escape"));
    }

    [Theory]
    [InlineData("music off", "music off", false)]
    [InlineData("music on", "music on", true)]
    public void Music_calls_the_switch_methods_of_the_music_object(string command, string line, bool active)
    {
        var world = Board();
        Assert.Equal([line], Play(world, command));
        // MusicActive starts as true, so for "music on" the logged line is what proves the call;
        // for "music off" the flag changes as well.
        Assert.Equal(active, world.Find("BGM")!.GetComponent<Music>()!.MusicActive);
    }

    [Theory]
    [InlineData("music off", "tapped off")]
    [InlineData("music on", "tapped on")]
    public void Music_taps_the_control_the_music_object_names(string command, string line)
    {
        // The stock BGM is left out so that the one added below, which has buttons instead of
        // switch methods, is the object found by that name.
        var world = Board(withMusic: false);
        var bgm = new SceneObject("BGM");
        var off = new SceneObject("MusicOff");
        var offButton = new UiButton();
        offButton.AddClickHandler("BGM:TurnOffMusic", () => world.Log.Info("tapped off"));
        off.AddComponent(offButton);
        // This button's object starts inactive, and "music on" is still expected to run its click
        // handler.
        var on = new SceneObject("MusicOn", active: false);
        var onButton = new UiButton();
        onButton.AddClickHandler("BGM:TurnOnMusic", () => world.Log.Info("tapped on"));
        on.AddComponent(onButton);
        bgm.AddComponent(new SwitchedMusic { MusicOff = off, MusicOn = on });
        world.Add(bgm);
        world.Add(off);
        world.Add(on);
        Assert.Equal([line], Play(world, command));
    }

    [Fact]
    public void Music_without_the_music_object_is_an_error_line()
    {
        Assert.Equal(["ERROR: script line 1: no object \"BGM\""], Play(Board(withMusic: false), "music off"));
    }

    [Fact]
    public void Quit_stops_the_script_and_the_world()
    {
        var world = Board();
        // The tap after quit would log two lines if it ran, so an empty log shows that the rest of
        // the script is dropped.
        var log = Play(world, "quit\ntap Cow");
        Assert.Empty(log);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void Dump_prints_each_active_object_with_its_components_and_public_fields()
    {
        // Parents come before their children, with children written as paths. An object without
        // components gets empty brackets, and the expected field lists in braces belong to the two
        // test behaviours.
        var log = Play(Board(), "dump");
        Assert.Equal([
            "dump Cow pos=(-4, -2, 0) active=true [BoxCollider2D, Recorder {Presses=0, Partner=null, Label=\"piece\"}]",
            "dump Shadows pos=(0, 0, 0) active=true []",
            "dump Shadows/CowShadow pos=(4, 1, 0) active=true []",
            "dump Menu pos=(0, 0, 0) active=true []",
            "dump Menu/Play Button pos=(0, 3, 0) active=true [UiButton]",
            "dump BGM pos=(0, 0, 0) active=true [AudioSource, Music {MusicActive=true}]",
        ], log);
    }

    [Fact]
    public void Dump_writes_object_references_as_paths()
    {
        var world = Board();
        world.Find("Cow")!.GetComponent<Recorder>()!.Partner = world.FindPath("Shadows/CowShadow");
        world.Find("Cow")!.Transform.LocalScale = new Vector3(2, 2, 1);
        // Cow is the first object of the scene, so its line is entry 0. The reference is written
        // as a path, where the unset field gave null.
        Assert.Contains("Partner=Shadows/CowShadow", Play(world, "dump")[0]);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_log()
    {
        // The script mixes input, waiting, a dump, music and a failed lookup, and each side plays
        // it in a new world, so a difference in any of their log lines fails the test.
        const string script = "tap Cow\nwait 0.5\ndrag Cow Shadows/CowShadow\ndump\nmusic off\ntap Nothing";
        Assert.Equal(Play(Board(seed: 5), script), Play(Board(seed: 5), script));
    }
}
