namespace DropZoo.Engine.Tests;

/// <summary>
/// While a press on an object is under way the pointer stays inside the picture: a finger that goes on into the
/// window's bars, or past the window, drags along the picture's edge and lets go there. Presses themselves are where
/// they happen: one in the bars takes nothing (nor is it a stray tap), and a pointer that nothing holds is never moved.
/// </summary>
public class PointerInPictureTests
{
    private const float HalfWidth = 8.8889f;

    /// <summary>A piece at the right edge whose collider reaches into the bar beside the picture; it notes where it hears the pointer.</summary>
    private static (HeadlessHost Host, List<Vector3> Heard, List<string> Journal) Stage(float x = 8f)
    {
        var heard = new List<Vector3>();
        var journal = new List<string>();
        var piece = new SceneObject("Piece").At(x, 0, 0).WithSprite(1).WithCollider(3, 3).With<Scripted>(s =>
        {
            s.label = "Piece";
            s.journal = journal;
            s.update = me => { if (me.World!.Input.ButtonHeld) heard.Add(me.World.Input.PointerWorld); };
            s.pointerUp = (_, release) => heard.Add(release.Position);
        });
        return (HeadlessHost.With(new SceneObject("Main Camera").With<Camera>(), piece), heard, journal);
    }

    [Theory]
    [InlineData(15f, -9f, HalfWidth, -5f)]
    [InlineData(-30f, 2f, -HalfWidth, 2f)]
    [InlineData(3f, 40f, 3f, 5f)]
    [InlineData(4f, 1f, 4f, 1f)]
    public void A_held_piece_hears_the_pointer_inside_the_picture_and_a_release_beyond_it_lands_on_its_edge(float toX, float toY, float seenX, float seenY)
    {
        var (host, heard, _) = Stage();
        host.Press(new Vector3(8f, 0, 0));
        host.MoveTo(new Vector3(toX, toY, 0));
        host.Frames(1);
        var followed = heard[^1];
        host.Release();
        var released = heard[^1];

        foreach (var p in new[] { followed, released })
        {
            Assert.Equal(seenX, p.X, 3);
            Assert.Equal(seenY, p.Y, 3);
        }
    }

    [Fact]
    public void A_tap_in_the_bar_does_nothing_and_a_pointer_nothing_holds_is_not_moved()
    {
        var (host, _, journal) = Stage();
        Vector3? stray = null;
        host.World.StrayPress += p => stray = p;

        // The piece's collider reaches past the picture's edge, but a press there is in the bar: no piece, no sparkle.
        host.Tap(new Vector3(9.5f, 0, 0));
        Assert.DoesNotContain("Piece.OnPointerDown", journal);
        Assert.Null(stray);
        host.Tap(new Vector3(0, 4.9f, 0));
        Assert.Equal(4.9f, stray!.Value.Y, 3);

        host.MoveTo(new Vector3(12f, -7f, 0));
        host.Frames(1);
        Assert.Equal(12f, host.World.Input.PointerWorld.X, 3);
        Assert.Equal(-7f, host.World.Input.PointerWorld.Y, 3);
    }
}
