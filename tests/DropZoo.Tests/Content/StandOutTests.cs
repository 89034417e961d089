using System.Globalization;
using System.Text;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using Xunit.Abstractions;

namespace DropZoo.Tests.Content;

/// <summary>
/// Every piece and every place stands out from what lies under it. Each mini-game scene's first frame is composited
/// in software from its sprites (<see cref="SoftPicture"/>), and for every drag piece, every place a piece lands on,
/// the star row's stars and the fruit's bubbles, its outline is read against the picture just outside it
/// (<see cref="StandOut"/>). A thing fails when its outline is faint on average or when a long stretch of it melts
/// into what lies beside it. With DROPZOO_STANDOUT_REPORT set to a file, the whole table is written there.
/// </summary>
public sealed class StandOutTests(ITestOutputHelper output)
{
    /// <summary>The mean ΔE along an outline below which a child has to hunt for the thing.</summary>
    public const float LeastMeanDelta = 22f;

    /// <summary>The share of an outline that may melt away (ΔE under <see cref="StandOut.FaintDelta"/>).</summary>
    public const float MostFaintShare = 0.3f;

    /// <summary>When a scene is read (game seconds): its pieces have popped in; its later places have come on stage.</summary>
    private static readonly float[] ReadAt = [3f, 6f];

    /// <summary>A grey star has no colour of its own: it stands out only by being lighter or darker (WCAG-style ratio).</summary>
    public const float LeastStarRatio = 1.4f;

    /// <summary>The share of the scene's backdrop under a thing that may show through it (a faint picture on a crate is not see-through).</summary>
    public const float MostSeeThrough = 0.25f;

    private sealed record Row(int Scene, string Kind, string Path, StandOut.Reading Reading, float SeeThrough)
    {
        public bool Faint => Reading.MeanDelta < LeastMeanDelta || Reading.FaintShare > MostFaintShare || SeeThrough > MostSeeThrough
            || (Kind == "star" && Reading.MeanRatio < LeastStarRatio);

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Scene,3} {Kind,-6} {Path,-34} edge {Reading.Edge,5}  mean ΔE {Reading.MeanDelta,5:F1}  faint {Reading.FaintShare * 100,3:F0} %  ratio {Reading.MeanRatio,4:F2}  see-through {SeeThrough * 100,3:F0} %  {(Faint ? "FAINT" : "ok")}");
    }

    [Fact]
    public void Every_piece_and_place_stands_out_from_what_lies_under_it()
    {
        var rows = new List<Row>();
        foreach (var game in SceneCatalog.Build.Games)
            for (int index = game.First; index <= game.Last; index++)
                rows.AddRange(Read(index));
        var report = new StringBuilder();
        foreach (var row in rows) report.AppendLine(row.ToString());
        report.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} things read, {rows.Count(r => r.Faint)} faint (mean ΔE under {LeastMeanDelta}, more than {MostFaintShare * 100:F0} % of the outline under ΔE {StandOut.FaintDelta}, more than {MostSeeThrough * 100:F0} % of the backdrop showing through, or a star's ratio under {LeastStarRatio})"));
        if (Environment.GetEnvironmentVariable("DROPZOO_STANDOUT_REPORT") is { Length: > 0 } file) File.WriteAllText(file, report.ToString());
        output.WriteLine(report.ToString());
        Assert.True(rows.Count > 500, $"only {rows.Count} things read: the check lost its pieces");
        Assert.Empty(rows.Where(r => r.Faint).Select(r => r.ToString()));
    }

    /// <summary>
    /// The check's own fixture: the giraffe of the savanna scenes where it stood, over the orange sun, alone on the
    /// backdrop. Bare, its outline melts into the sun; with a piece's white edge and dark rim it stands out.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_giraffe_on_the_orange_sun_stands_out_only_with_an_edge(bool edged, bool faint)
    {
        var backdrop = Picture(SoftPicture.BackdropName, "bg_africa", new(0, 0, 10), -10);
        var giraffe = Picture("Giraffe", "giraffe", new(5.4f, 2.3f, 0), 4);
        if (edged)
        {
            var renderer = giraffe.Require<SpriteRenderer>();
            renderer.OutlineRim = new DropZoo.Engine.Color(0.14f, 0.18f, 0.38f, 1f);
            renderer.SharedMaterial = new Material("Outline");
            renderer.SharedMaterial.SetFloat(SpriteRenderer.OutlineProperty, 1.5f);
        }
        var host = HeadlessHost.With(backdrop, giraffe);
        var picture = new SoftPicture(host.World);
        var drawers = Drawers(giraffe, [giraffe]);
        var (cover, opacity, overBackdrop) = Cover(picture, drawers)!.Value;
        var reading = StandOut.Read(picture, cover, _ => false)!.Value;
        var row = new Row(0, "piece", giraffe.Path, reading, SeeThrough(cover, opacity, overBackdrop));
        Assert.True(row.Faint == faint, row.ToString());
    }

    private static SceneObject Picture(string name, string key, System.Numerics.Vector3 at, int order)
    {
        string path = Path.Combine(GameContent.Root, "sprites", key + ".png");
        var info = StbImageSharp.ImageInfo.FromStream(File.OpenRead(path))!.Value;
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("sprites/" + key, info.Width, info.Height, path);
        renderer.SortingOrder = order;
        return o;
    }

    private static IEnumerable<Row> Read(int index)
    {
        // The worse of two moments: the pieces just popped in, and the places that come on stage later.
        var readings = new Dictionary<string, Row>();
        var scene = new RealScene(index, seed: 0);
        foreach (float at in ReadAt)
        {
            scene.Host.Seconds(at - (float)scene.World.Clock.Time);
            foreach (var row in ReadNow(index, scene.World))
                if (!readings.TryGetValue(row.Path, out var known) || Worse(row, known)) readings[row.Path] = row;
        }
        return readings.Values.OrderBy(r => r.Kind).ThenBy(r => r.Path, StringComparer.Ordinal);
    }

    private static bool Worse(Row a, Row b) => a.Faint != b.Faint ? a.Faint : a.Reading.MeanDelta < b.Reading.MeanDelta;

    private static IEnumerable<Row> ReadNow(int index, World world)
    {
        var picture = new SoftPicture(world);
        var things = Things(world).Where(t => t.Thing.ActiveInHierarchy).DistinctBy(t => t.Thing).ToList();
        var all = new HashSet<SceneObject>(things.Select(t => t.Thing), ReferenceEqualityComparer.Instance);
        var drawn = new HashSet<Component>(things.SelectMany(t => Drawers(t.Thing, all)), ReferenceEqualityComparer.Instance);
        foreach (var (kind, thing) in things)
        {
            var drawers = Drawers(thing, all);
            if (Cover(picture, drawers) is not var (cover, opacity, overBackdrop) || !MostlyShown(picture, cover, drawers)) continue;
            // Its own pixels hidden by what lies in front, and other pieces and places lying against it (the cells of a
            // jigsaw's board, a deck of cards), are not read: they are not what lies under it.
            bool Ignored(int k) => cover[k] >= StandOut.Inside
                ? picture.Top[k] is not { } top || !drawers.Contains(top)
                : picture.Top[k] is { } beside && drawn.Contains(beside);
            if (StandOut.Read(picture, cover, Ignored) is { } reading) yield return new Row(index, kind, thing.Path, reading, SeeThrough(cover, opacity, overBackdrop));
        }
    }

    /// <summary>A thing mostly hidden under another (a card under the deck's top card) is not read.</summary>
    private static bool MostlyShown(SoftPicture picture, float[] cover, HashSet<Component> drawers)
    {
        int inside = 0, shown = 0;
        for (int k = 0; k < cover.Length; k++)
        {
            if (cover[k] < StandOut.Inside) continue;
            inside++;
            if (picture.Top[k] is { } top && drawers.Contains(top)) shown++;
        }
        return inside > 0 && shown >= inside / 2;
    }

    /// <summary>The pieces, their places, the stars and the bubbles of a scene.</summary>
    private static IEnumerable<(string Kind, SceneObject Thing)> Things(World world)
    {
        var all = new List<SceneObject>();
        world.CollectActive(all);
        foreach (var o in all)
        {
            foreach (var piece in o.Components.OfType<DragPiece>())
            {
                yield return ("piece", o);
                if (piece.Target is { } target) yield return ("place", target);
                if (piece.AlsoLandsOn is { } also) yield return ("place", also);
            }
            if (o.Name.StartsWith("Star", StringComparison.Ordinal) && int.TryParse(o.Name.AsSpan(4), out _)) yield return ("star", o);
            if (o.Name.StartsWith("FruitInBubble", StringComparison.Ordinal)) yield return ("bubble", o);
        }
    }

    /// <summary>What draws a thing: its own renderers and its children's, but for children that are things of their own.</summary>
    private static HashSet<Component> Drawers(SceneObject thing, HashSet<SceneObject> things)
    {
        var drawers = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        void Add(SceneObject o)
        {
            foreach (var c in o.Components)
                if (c is SpriteRenderer or UiImage && c.Enabled) drawers.Add(c);
            foreach (var child in o.Children)
                if (child.ActiveInHierarchy && !things.Contains(child)) Add(child);
        }
        Add(thing);
        return drawers;
    }

    /// <summary>How much of the backdrop under a thing's shape shows through it, on average over its shape.</summary>
    private static float SeeThrough(float[] cover, float[] opacity, bool[] overBackdrop)
    {
        double through = 0;
        int inside = 0;
        for (int k = 0; k < cover.Length; k++)
        {
            if (cover[k] < StandOut.Inside) continue;
            inside++;
            if (overBackdrop[k]) through += 1 - opacity[k];
        }
        return inside == 0 ? 0f : (float)(through / inside);
    }

    /// <summary>
    /// What a thing's drawers cover in the picture (their shape, and how much of what lies beneath it they hide), null
    /// when they draw nothing on screen.
    /// </summary>
    private static (float[] Cover, float[] Opacity, bool[] OverBackdrop)? Cover(SoftPicture picture, HashSet<Component> drawers)
    {
        var cover = new float[picture.Width * picture.Height];
        var opacity = new float[cover.Length];
        var overBackdrop = new bool[cover.Length];
        bool any = false;
        foreach (var part in drawers.Select(picture.PartOf).OfType<SoftPicture.Part>())
        {
            any = true;
            for (int y = 0; y < part.H; y++)
                for (int x = 0; x < part.W; x++)
                {
                    int k = (part.Y0 + y) * picture.Width + part.X0 + x;
                    cover[k] = MathF.Max(cover[k], part.Cover[y * part.W + x]);
                    opacity[k] = 1 - (1 - opacity[k]) * (1 - part.Opacity[y * part.W + x]);
                    // The backdrop lies right beneath the thing where its lowest part lies on it.
                    overBackdrop[k] |= part.Cover[y * part.W + x] > 0 && part.OverBackdrop[y * part.W + x];
                }
        }
        return any ? (cover, opacity, overBackdrop) : null;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.Where(c => c.ActiveInHierarchy).SelectMany(c => Descendants(c).Prepend(c));
}
