using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// How a piece reaches its series: by the controller's type, found at the first use and kept while its handler object
/// is in play; a missing one is the error line naming the object, with the steps before it standing.
/// </summary>
public class SeriesPieceTests
{
    private sealed class Tally : Behaviour, ISeriesController
    {
        public static string HandlerName => "Tally";

        public int points;

        public void AddPoints() => points++;
    }

    private sealed class Piece : DragPiece<Tally>
    {
        public SceneObject? place;

        public Piece() : base(1.1f, 1.2f) { }

        public override SceneObject? Target => place;

        protected override void Lifted() { }

        protected override void Snap(SceneObject target)
        {
            finish = true;
            Series.AddPoints();
            DragMechanics.DisableFirstCollider(SceneObject);
        }

        protected override void Returned() { }
    }

    private static (HeadlessHost Host, Piece[] Pieces) Stage(bool withTally = true)
    {
        var place = new SceneObject("Place").At(4, 2);
        var pieces = Enumerable.Range(1, 3)
            .Select(i => new SceneObject("Piece" + i).At(-6 + 2 * i, -2).WithCollider(1, 1).With<Piece>(p => p.place = place)).ToArray();
        var roots = new List<SceneObject> { new SceneObject("Main Camera").With<Camera>(), place };
        roots.AddRange(pieces);
        if (withTally) roots.Add(NewTally());
        var host = HeadlessHost.With([.. roots]);
        host.Frames(1);
        return (host, pieces.Select(p => p.Require<Piece>()).ToArray());
    }

    private static SceneObject NewTally() => new SceneObject(Tally.HandlerName).With<Tally>();

    private static void DropOnPlace(HeadlessHost host, Piece piece) => host.Drag(piece.Transform.Position, new Vector3(4, 2, 0));

    /// <summary>The same piece once more, as if it had not snapped.</summary>
    private static void DropAgain(HeadlessHost host, Piece piece)
    {
        piece.finish = false;
        piece.SceneObject.Require<BoxCollider2D>().Enabled = true;
        DropOnPlace(host, piece);
    }

    [Fact]
    public void A_piece_keeps_the_series_it_found_and_looks_again_once_that_handler_object_is_gone()
    {
        var (host, pieces) = Stage();
        var first = host.Object(Tally.HandlerName);
        DropOnPlace(host, pieces[0]);
        Assert.Equal(1, first.Require<Tally>().points);

        // Renamed, the first handler is no longer found by name; the piece that found it still scores there.
        first.Name = "Renamed";
        var other = NewTally();
        host.Add(other);
        DropAgain(host, pieces[0]);
        Assert.Equal(2, first.Require<Tally>().points);

        // Once it is destroyed, the next snap finds the handler of that name in play now.
        host.World.Destroy(first);
        host.Frames(1);
        DropAgain(host, pieces[0]);
        Assert.Equal(1, other.Require<Tally>().points);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_its_handler_object_a_snap_stops_at_the_point_with_the_error_line_naming_it_and_a_later_one_finds_it()
    {
        var (host, pieces) = Stage(withTally: false);
        DropOnPlace(host, pieces[0]);

        Assert.True(pieces[0].finish);
        Assert.True(pieces[0].SceneObject.Require<BoxCollider2D>().Enabled);
        Assert.Single(host.Errors, e => e.Contains("\"Tally\" not found", StringComparison.Ordinal));

        var tally = NewTally();
        host.Add(tally);
        DropOnPlace(host, pieces[1]);
        Assert.Equal(1, tally.Require<Tally>().points);
    }
}
