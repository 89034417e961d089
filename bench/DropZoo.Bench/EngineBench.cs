/*
 * Builds a synthetic scene on a headless host, then times its frames and counts their allocations,
 * without reading the game's content. BuildScene must finish before anything is measured: it
 * creates the objects by name, then looks those names up to attach tweens, sequences and the burst
 * player. Run then drives the world through StepOnce, which moves the pointer and advances one
 * frame. The nested behaviours give each frame steady work that never finishes, so every measured
 * frame carries a like load.
 */
using System.Diagnostics;
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// The engine's frame on a busy mini-game scene: 200 active objects (a hundred of them pieces with a behaviour that
/// follows the pointer or bobs, some nested under parents, four with a looping animator, two with a trail), 50
/// running tweens, 20 timed sequences and two particle bursts replayed every second. Prints the mean time of one
/// frame over 1,000 frames and the managed bytes one steady frame allocates.
/// </summary>
public sealed class EngineBench : IBenchGroup
{
    private const int Frames = 1000;

    /// <summary>
    /// As an iterator, this builds and measures nothing until the caller starts to enumerate, and
    /// both figures are ready before the first one is handed over.
    /// </summary>
    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var host = BuildScene();
        // Warm up: every path of the frame runs (and is compiled) before anything is measured.
        host.Frames(600);

        // The counter covers the calling thread only, so work the engine did on another thread
        // would not show here. Allocation and time get separate passes, each with the same pointer
        // path because i restarts at 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) StepOnce(host, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) StepOnce(host, i);
        clock.Stop();

        // A tween or sequence that ended early would make the frames cheaper and the figures
        // flattering, so a changed count fails the run instead of reporting. Changing the amounts
        // in BuildScene means changing these two numbers as well.
        if (host.World.Tweens.Count != 50 || host.World.Sequences.Count != 20)
            throw new InvalidOperationException($"the scene ran down: {host.World.Tweens.Count} tweens, {host.World.Sequences.Count} sequences");
        yield return ("frame_busy_ms", clock.Elapsed.TotalMilliseconds / Frames, "ms");
        yield return ("frame_alloc_bytes", (double)allocated / Frames, "bytes");
    }

    // The pointer wanders, as a child's finger does, so pointer-reading behaviours do real work.
    private static void StepOnce(HeadlessHost host, int i)
    {
        // Set before the frame so that Follower reads the new place in that same step. The pointer
        // stays within 660 to 1260 across and 340 to 740 down.
        host.World.Input.SetPointer(new Vector2(960 + 300 * MathF.Sin(i * 0.05f), 540 + 200 * MathF.Cos(i * 0.03f)));
        host.Frames(1);
    }

    private static HeadlessHost BuildScene()
    {
        var roots = new List<SceneObject>
        {
            new SceneObject("Main Camera").At(0, 0, -10).With<Camera>(),
            new SceneObject("Background").At(0, 0, 10).WithSprite(-10),
        };
        // Neither preset's longest lifetime exceeds the one second Replayer leaves between plays,
        // which keeps old bursts from piling up.
        var stars = new ParticlePreset { Name = "stars", Burst = 20, LifetimeMin = 0.6f, LifetimeMax = 1f, Gravity = 2f, Spin = 90f };
        var confetti = new ParticlePreset { Name = "confetti", Burst = 60, LifetimeMin = 0.8f, LifetimeMax = 1f, Gravity = 4f, Drag = 0.5f };
        roots.Add(new SceneObject("Stars").With<ParticleEffect>(p => p.Preset = stars));
        roots.Add(new SceneObject("Confetti").At(0, 3).With<ParticleEffect>(p => p.Preset = confetti));

        var controller = Wiggle();
        for (int row = 0; row < 10; row++)
        {
            var shelf = new SceneObject("Shelf" + row).At(-8 + row * 1.7f, 0);
            for (int k = 0; k < 9; k++)
            {
                var piece = new SceneObject($"Piece{row}_{k}").At(0, -4 + k).WithSprite(3 + k % 5).WithCollider(1.2f, 1.2f);
                if (k % 2 == 0) piece.With<Follower>(f => f.phase = row + k);
                else piece.With<Bobber>(b => b.phase = row * k);
                if (row < 4 && k == 0) piece.With<Animator>(a => a.Controller = controller);
                if (row < 2 && k == 1) piece.With<TrailRenderer>(t => t.SortingOrder = 2);
                shelf.WithChildren(piece);
            }
            roots.Add(shelf);
        }
        // Tops the scene up to 200 objects. Four roots, ten shelves and 90 pieces make 104, so
        // this adds Deco0 to Deco95; the lookups below need names up to Deco80, and adding many
        // more pieces above would leave too few.
        for (int i = 0; roots.Count + CountChildren(roots) < 200; i++)
            roots.Add(new SceneObject("Deco" + i).At(i % 17 - 8, i % 9 - 4).WithSprite(1).With<Bobber>(b => b.phase = i));

        var host = HeadlessHost.With(7, roots.ToArray());
        for (int i = 0; i < 50; i++)
        {
            var t = host.Object("Deco" + i).Transform;
            // The duration of 1e6 far outlasts the 2,600 frames run here, so no tween completes.
            // The remainder of i spreads them as 17 scale, 17 local Y and 16 position tweens.
            if (i % 3 == 0) t.TweenLocalScale(new Vector3(1.1f, 1.1f, 0), 1e6f, Ease.Smooth);
            else if (i % 3 == 1) t.TweenLocalY(3, 1e6f, Ease.Bounce);
            else t.TweenPosition(new Vector3(5, 5, 0), 1e6f, Ease.Smooth);
        }
        for (int i = 0; i < 20; i++)
            host.Object("Deco" + (60 + i)).AddComponent(new Sequencer { index = i });
        host.Object("Deco80").AddComponent(new Replayer());
        // No frame has run yet, so this holds only if adding each Sequencer called Awake at once.
        if (host.World.Sequences.Count != 20) throw new InvalidOperationException("the sequences did not start");
        return host;
    }

    /// <summary>
    /// Counts direct children only, which is enough because the pieces have none of their own; the
    /// caller adds the roots.
    /// </summary>
    private static int CountChildren(List<SceneObject> roots)
    {
        int n = 0;
        foreach (var r in roots) n += r.Children.Count;
        return n;
    }

    private static AnimatorController Wiggle()
    {
        // Both tracks end on the value they began with (rotation 0, 8, 0 and alpha 1, 0.6, 1), so
        // the loop repeats without a jump.
        var clip = new AnimationClip("wiggle", 1f, true, new[]
        {
            new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe[] { new(0, Vector4.Zero), new(0.5f, new Vector4(0, 0, 8, 0)), new(1, Vector4.Zero) }),
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe[] { new(0, Vector4.One), new(0.5f, new Vector4(0.6f)), new(1, Vector4.One) }),
        });
        return new AnimatorController("wiggle", new[] { new AnimatorState("Wiggle", clip) }, "Wiggle",
            new[] { new AnimatorTransition(null, "Stop", "Wiggle") });
    }

    private sealed class Follower : Behaviour
    {
        public float phase;
        private Vector3 rest;

        public override void Start() => rest = Transform.LocalPosition;

        public override void Update()
        {
            var p = Input.PointerWorld;
            // Offsets from the stored rest position, not from the current one, so the piece stays
            // within 0.05 of it on each axis and never drifts.
            Transform.LocalPosition = rest + new Vector3(MathF.Sin(phase + p.X) * 0.05f, MathF.Cos(phase + p.Y) * 0.05f, 0);
        }
    }

    private sealed class Bobber : Behaviour
    {
        public float phase;

        public override void Update()
        {
            var s = 1f + 0.02f * MathF.Sin(phase + (float)Clock.Time * 3f);
            Transform.LocalScale = new Vector3(s, s, 0);
        }
    }

    private sealed class Sequencer : Behaviour
    {
        public int index;

        public override void Awake() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Indices 0 to 19 give seven sequences that resume every frame, seven on a 0.25 s
                // wait and six on a 0.5 s real-time wait, so all three kinds of wait are
                // exercised.
                yield return (index % 3) switch { 0 => Wait.NextFrame, 1 => Wait.Seconds(0.25f), _ => Wait.Realtime(0.5f) };
                Transform.LocalRotation += new Vector3(0, 0, 1);
            }
        }
    }

    // Plays both bursts once a second, the way each correct drop does, without starting anything new.
    private sealed class Replayer : Behaviour
    {
        private ParticleEffect? stars;
        private ParticleEffect? confetti;
        private double next;

        public override void Start()
        {
            // Found by the names BuildScene gives the two effects; Update relies on both fields
            // being set here.
            stars = FindOrFail<ParticleEffect>("Stars");
            confetti = FindOrFail<ParticleEffect>("Confetti");
        }

        public override void Update()
        {
            // next begins at 0, so the first update plays at once; after that the gap is counted
            // from the frame that played.
            if (Clock.Time < next) return;
            next = Clock.Time + 1;
            stars!.Transform.Position = new Vector3(MathF.Sin((float)next), 0, 0);
            stars.Play();
            confetti!.Play();
        }
    }
}
