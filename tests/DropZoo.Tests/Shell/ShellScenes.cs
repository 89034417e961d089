/*
 * Builds the splash and the menu as object trees in code, so shell tests can run their behaviours
 * without loading game content. The two scene methods return root objects only; children hang on a
 * parent through ShellWorld.Child. Tests pass in the clip lengths and so set the timing they later
 * check. Each call makes new objects, while the animator controller and the handler names are
 * shared static data.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

/// <summary>The splash and the menu built in code, with the objects and fields their content gives them.</summary>
internal static class ShellScenes
{
    public static readonly string[] HandlerNames = { "WinBoatHandler", "WinScriptHandler", "WinJigsawHandler", "WinFeeding", "WinShape" };

    /// <summary>
    /// The one transition leads from Idle to Wink on HeadWink. Nothing leads back, so a head that
    /// has had the trigger can still be seen in Wink on a later frame.
    /// </summary>
    public static readonly AnimatorController HeadController = new("head",
        new[] { new AnimatorState("Idle", null), new AnimatorState("Wink", null) }, "Idle",
        new[] { new AnimatorTransition("Idle", "HeadWink", "Wink") });

    public static IEnumerable<SceneObject> Splash(params float[] syllableLengths)
    {
        var head = new SceneObject("Head");
        head.AddComponent(new Animator { Controller = HeadController });
        // Both eyes hang under the head, so tests reach them as Head/RightEye and
        // Head/RightEyeWink, and the head alone stands for them in the returned array.
        var eye = ShellWorld.Child(head, new SceneObject("RightEye"));
        var wink = ShellWorld.Child(head, new SceneObject("RightEyeWink", active: false));
        var smile = new SceneObject("Smile");
        var syllables = new[] { new SceneObject("SyllableOne", false), new SceneObject("SyllableTwo", false), new SceneObject("SyllableThree", false) };
        var splash = new SceneObject("Splash");
        splash.AddComponent(new AudioSource());
        // One clip is made per length, keyed from zero in playing order: 0.6, 0.5 and 0.7 give
        // voice/syllable_0 to voice/syllable_2.
        splash.AddComponent(new Splash
        {
            Smile = smile, SyllableOne = syllables[0], SyllableTwo = syllables[1], SyllableThree = syllables[2],
            Head = head, RightEye = eye, RightEyeWink = wink,
            audioClipArray = syllableLengths.Select((l, i) => new AudioClip("voice/syllable_" + i, l)).ToList(),
        });
        var firebase = new SceneObject("Firebase");
        firebase.AddComponent(new FirebaseInit());
        return new[] { head, smile, syllables[0], syllables[1], syllables[2], splash, firebase };
    }

    /// <summary>The menu: controller, panel, the music object with its two controls, and the series handler objects.</summary>
    public static IEnumerable<SceneObject> Menu(params float[] tuneLengths)
    {
        var panel = new SceneObject("ScrollPanel");
        var controller = new SceneObject("Menu Controller");
        controller.AddComponent(new MainMenu { ScrollPanel = panel });
        var musicOff = new SceneObject("MusicOff");
        var musicOn = new SceneObject("MusicOn", active: false);
        var bgm = new SceneObject("BGM");
        bgm.AddComponent<AudioSource>().Volume = 0.2f;
        var music = new Backsound { MusicOff = musicOff, MusicOn = musicOn, audioClipArray = Tunes(tuneLengths) };
        bgm.AddComponent(music);
        // Bound as the content binds the switch: to this menu's own music object.
        var off = new UiButton { Size = new Vector2(1.6f, 1.6f) };
        off.AddClickHandler("BGM:TurnOffMusic", music.TurnOffMusic);
        musicOff.AddComponent(off);
        var on = new UiButton { Size = new Vector2(1.6f, 1.6f) };
        on.AddClickHandler("BGM:TurnOnMusic", music.TurnOnMusic);
        musicOn.AddComponent(on);
        var roots = new List<SceneObject> { controller, panel, musicOff, musicOn, bgm };
        // The handlers are bare objects without components, enough for a lookup by name.
        roots.AddRange(HandlerNames.Select(n => new SceneObject(n)));
        return roots;
    }

    /// <summary>Tunes "music/tune_1" onwards of the given lengths; one of 150 s when none is given.</summary>
    private static List<AudioClip> Tunes(float[] lengths) =>
        (lengths.Length == 0 ? [150f] : lengths).Select((l, i) => new AudioClip("music/tune_" + (i + 1), l)).ToList();

    public static Backsound Music(World world) => world.FindOrFail("BGM").Require<Backsound>();
}
