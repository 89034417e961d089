/*
 * Builds a world with a single scene made in code, so the host can be tried without a scene file.
 * Create registers Build as the source of that scene, and Build yields the scene's root objects
 * one by one, taking picture sizes from the files under the content folder. The private behaviours
 * then bring it to life: Poke answers presses, while Turn, Orbit and Burst work from the clock in
 * each Update. Poke and Burst look up a sibling component on their own object, so Build has to put
 * the two together.
 */
using System.Buffers.Binary;
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Desktop.Hosting;

/// <summary>A code-built scene that exercises every kind of thing the host draws, plays and routes.</summary>
public static class Showcase
{
    public static World Create(string contentDir, int seed)
    {
        var world = new World(seed);
        var build = new BuildTable([new SceneEntry(0, "Showcase", "")]);
        world.Build = build;
        // The lambda puts the work off: no object is made and no picture header read in Create,
        // only when the source runs Build and steps through its result.
        world.SceneSource = new CodeSceneSource().Add("Showcase", w => Build(w, contentDir));
        return world;
    }

    /// <summary>
    /// Reads only the first 24 bytes, with no decoding: a PNG holds its width at byte 16 and its
    /// height at byte 20, both big-endian, so 00 00 01 00 gives 256. An absent file gives a 100 by
    /// 100 sprite without a path; one shorter than 24 bytes throws.
    /// </summary>
    private static Sprite Png(string contentDir, string key)
    {
        string path = Path.Combine(contentDir, key + ".png");
        if (!File.Exists(path)) return new Sprite(key, 100, 100);
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        return new Sprite(key, BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]), path);
    }

    private static AudioClip Wav(string contentDir, string key) => new(key, 0.5f, Path.Combine(contentDir, key + ".wav"));

    /// <summary>
    /// An iterator, so an exception from reading a picture surfaces while the caller enumerates,
    /// after the earlier objects were already handed out.
    /// </summary>
    private static IEnumerable<SceneObject> Build(World w, string contentDir)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera());
        yield return camera;

        string[] animals = ["sprites/cow", "sprites/pig", "sprites/duck", "sprites/cat"];
        for (int i = 0; i < animals.Length; i++)
        {
            var o = new SceneObject(Path.GetFileName(animals[i]));
            // The four stand at x = -6, -3.4, -0.8 and 1.8, each tilted 12 degrees more than the
            // last (0 to 36); only the third, the duck, is flipped.
            o.Transform.LocalPosition = new Vector3(-6 + i * 2.6f, 2.2f, 0);
            o.Transform.LocalRotation = new Vector3(0, 0, i * 12);
            o.AddComponent(new SpriteRenderer { Sprite = Png(contentDir, animals[i]), SortingOrder = 4, FlipX = i == 2 });
            o.AddComponent(new BoxCollider2D { Size = new Vector2(2.56f, 2.56f) });
            o.AddComponent(new AudioSource());
            o.AddComponent(new Poke { Clip = Wav(contentDir, "sfx/pop") });
            yield return o;
        }

        var card = new SceneObject("Card");
        card.Transform.LocalPosition = new Vector3(5.5f, 2.2f, 0);
        card.AddComponent(new SpriteRenderer { Sprite = Png(contentDir, "sprites/apple"), SortingOrder = 5 });
        card.AddComponent(new Turn());
        yield return card;

        var missing = new SceneObject("Missing");
        missing.Transform.LocalPosition = new Vector3(7.8f, 2.2f, 0);
        // Has no path, just like Png's fallback, so the scene holds a picture without a file even
        // when the content folder is complete.
        missing.AddComponent(new SpriteRenderer { Sprite = new Sprite("sprites/nothing", 100, 100), SortingOrder = 5 });
        yield return missing;

        var comet = new SceneObject("Comet");
        comet.AddComponent(new SpriteRenderer { Sprite = Png(contentDir, "sprites/ball"), SortingOrder = 6, Color = new Color(1, 1, 1, 1) });
        comet.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        comet.AddComponent(new TrailRenderer { SortingOrder = 5, Width = 0.5f, Lifetime = 0.6f, Color = new Color(1f, 0.8f, 0.2f, 0.8f) });
        comet.AddComponent(new Orbit());
        yield return comet;

        var stars = new SceneObject("Stars");
        stars.Transform.LocalPosition = new Vector3(-5, -2, 0);
        stars.AddComponent(new ParticleEffect
        {
            Preset = new ParticlePreset
            {
                Name = "stars", Burst = 40, LifetimeMin = 0.8f, LifetimeMax = 1.4f, SpeedMin = 2, SpeedMax = 5, Gravity = 3,
                StartSize = 0.5f, EndSize = 0.15f, Spin = 180,
                Colors = [new Color(1, 0.92f, 0.02f), new Color(1, 0.5f, 0.8f), new Color(0.4f, 0.9f, 1f)],
            },
        });
        stars.AddComponent(new Burst());
        yield return stars;

        // Only the panel is yielded; button, caption, slider and title belong to the scene through
        // SetParent. Sorting orders rise from panel (100) to controls (101) to text (102), all
        // above the 4 to 6 of the sprites.
        var panel = new SceneObject("Panel");
        panel.Transform.LocalPosition = new Vector3(3, -2.5f, 0);
        panel.AddComponent(new UiImage { Size = new Vector2(8, 3.6f), Color = new Color(1, 1, 1, 0.75f), CornerRadius = 0.5f, SortingOrder = 100 });
        var button = new SceneObject("PlayButton");
        button.Transform.LocalPosition = new Vector3(-2, 0.6f, 0);
        button.AddComponent(new UiImage { Size = new Vector2(3, 1.2f), Color = new Color(0.3f, 0.75f, 0.35f), CornerRadius = 0.6f, SortingOrder = 101 });
        // Size and order repeat those of the button's image, so a change to one belongs in both.
        var press = new UiButton { Size = new Vector2(3, 1.2f), SortingOrder = 101 };
        button.AddComponent(press);
        press.AddClickHandler("Log", () => w.Log.Info("button clicked"));
        var caption = new SceneObject("Caption");
        caption.AddComponent(new UiLabel { Text = "Play!", FontSize = 0.6f, Size = new Vector2(3, 1.2f), SortingOrder = 102 });
        caption.SetParent(button);
        button.SetParent(panel);
        var slider = new SceneObject("Slider");
        slider.Transform.LocalPosition = new Vector3(1.8f, 0.6f, 0);
        var bar = new UiSlider { Size = new Vector2(3, 0.6f), SortingOrder = 101 };
        slider.AddComponent(bar);
        bar.Value = 0.4f;
        slider.SetParent(panel);
        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
        title.AddComponent(new UiLabel { Text = "DropZoo", FontSize = 1f, Size = new Vector2(7, 1.4f), Color = new Color(1f, 0.55f, 0.1f), SortingOrder = 102 });
        title.SetParent(panel);
        yield return panel;
    }

    private sealed class Poke : Behaviour, IPointerHandler
    {
        public AudioClip? Clip;

        public void OnPointerDown()
        {
            Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
            SceneObject.GetComponent<AudioSource>()?.PlayOneShot(Clip);
            LogInfo($"pressed {SceneObject.Name}");
        }

        /// <summary>
        /// Goes back to a scale of one, not to the scale before the press, so it suits objects that
        /// are otherwise unscaled, as the animals are.
        /// </summary>
        public void OnPointerUp() => Transform.LocalScale = Vector3.One;
    }

    private sealed class Turn : Behaviour
    {
        /// <summary>
        /// A full turn takes 4 seconds: at 5 seconds, 450 % 360 gives 90. The remainder is taken in
        /// double, before the cast, so the angle stays exact however long the clock has run.
        /// </summary>
        public override void Update() => Transform.LocalRotation = new Vector3(0, (float)(Clock.Time * 90 % 360), 0);
    }

    private sealed class Orbit : Behaviour
    {
        public override void Update()
        {
            float t = (float)Clock.Time * 1.6f;
            // Worked out from the clock rather than added up per frame, so the path does not
            // depend on the frame rate. x stays within -6 to 0 and y within -2.9 to -0.1; the
            // factor 1.3 makes the path a weaving figure instead of an ellipse.
            Transform.LocalPosition = new Vector3(MathF.Cos(t) * 3 - 3, MathF.Sin(t * 1.3f) * 1.4f - 1.5f, 0);
        }
    }

    private sealed class Burst : Behaviour
    {
        private double next;

        public override void Update()
        {
            if (Clock.Time < next) return;
            // Counted from this frame, not from the time that was due: a burst at 2.01 puts the
            // next at 4.01, and a long pause leads to one burst, not several to catch up.
            next = Clock.Time + 2;
            SceneObject.GetComponent<ParticleEffect>()!.Play();
        }
    }
}
