/*
 * Checks the transform tweens and the easing curves by running them on a headless host and
 * advancing its time by hand. The table-driven tests name a tweened property by a string; Piece
 * builds an object with a start value, Begin starts the matching tween, and Read and Expected give
 * the actual and wanted value, so the four switches over that name must agree. The other tests
 * cover what surrounds a tween: other code moving the same transform, stopping, destruction of the
 * object, a throwing completion and a moving carrier.
 */
namespace DropZoo.Engine.Tests;

public class TweensTests
{
    // Start values and targets whose float arithmetic does not land exactly, so an end that is computed rather than
    // set shows.
    private static readonly Vector3 StartValue = new(0.7f, 0.3f, 0.3f);
    /// <summary>
    /// Differs from StartValue in all three coordinates, so a tween that leaves one behind, or a
    /// single-coordinate tween that touches a neighbour, shows in the comparison.
    /// </summary>
    private static readonly Vector3 TargetValue = new(0.1f, 0.001f, 0.001f);

    /// <summary>
    /// "X" reads the world position because TweenX moves in world space, while "LocalX", "LocalY"
    /// and "LocalZ" fall through to LocalPosition.
    /// </summary>
    private static Vector3 Read(Transform t, string property) => property switch
    {
        "Position" or "X" => t.Position,
        "LocalScale" => t.LocalScale,
        _ => t.LocalPosition,
    };

    /// <summary>
    /// Starts the tween named by the property; the single-coordinate ones get just their own
    /// component of the target. "X" is the fall-through case, so a new name needs its own arm here
    /// as well as in Read, Expected and Piece.
    /// </summary>
    private static Tween Begin(Transform t, string property, float duration, Ease ease) => property switch
    {
        "Position" => t.TweenPosition(TargetValue, duration, ease),
        "LocalPosition" => t.TweenLocalPosition(TargetValue, duration, ease),
        "LocalScale" => t.TweenLocalScale(TargetValue, duration, ease),
        "LocalX" => t.TweenLocalX(TargetValue.X, duration, ease),
        "LocalY" => t.TweenLocalY(TargetValue.Y, duration, ease),
        "LocalZ" => t.TweenLocalZ(TargetValue.Z, duration, ease),
        _ => t.TweenX(TargetValue.X, duration, ease),
    };

    /// <summary>
    /// A single-coordinate tween must keep the other two at their start: "LocalX" gives (0.1, 0.3,
    /// 0.3), while a whole-vector tween gives (0.1, 0.001, 0.001).
    /// </summary>
    private static Vector3 Expected(string property) => property switch
    {
        "LocalX" or "X" => StartValue with { X = TargetValue.X },
        "LocalY" => StartValue with { Y = TargetValue.Y },
        "LocalZ" => StartValue with { Z = TargetValue.Z },
        _ => TargetValue,
    };

    /// <summary>
    /// Puts the piece under a parent placed at (1, -1), so that world and local positions differ
    /// and a tween writing the wrong one misses its target. The start value goes in through the
    /// same space that the tween will move.
    /// </summary>
    private static (HeadlessHost, Transform) Piece(string property)
    {
        var piece = new SceneObject("Piece");
        var host = HeadlessHost.With(new SceneObject("Parent").At(1, -1).WithChildren(piece));
        if (property == "LocalScale") piece.Transform.LocalScale = StartValue;
        else if (property is "Position" or "X") piece.Transform.Position = StartValue;
        else piece.Transform.LocalPosition = StartValue;
        return (host, piece.Transform);
    }

    /// <summary>
    /// Seven properties times two easings make fourteen cases for each theory that uses the table.
    /// </summary>
    public static TheoryData<string, Ease> Cases()
    {
        var data = new TheoryData<string, Ease>();
        foreach (var p in new[] { "Position", "LocalPosition", "LocalScale", "LocalX", "LocalY", "LocalZ", "X" })
            foreach (var e in new[] { Ease.Smooth, Ease.Bounce })
                data.Add(p, e);
        return data;
    }

    [Theory, MemberData(nameof(Cases))]
    public void ATweenMovesOverItsDurationAndEndsExactlyOnItsTarget(string property, Ease ease)
    {
        var (host, t) = Piece(property);
        Begin(t, property, 0.5f, ease);
        // Half of the 0.5 seconds: the value must have left the start without having arrived.
        // Bounce qualifies too, since its curve is below 1 at 0.5.
        host.Seconds(0.25f);
        var halfway = Read(t, property);
        Assert.NotEqual(StartValue, halfway);
        Assert.NotEqual(Expected(property), halfway);
        // Brings the total to 0.51 seconds, just past the duration, so the end does not hang on
        // how the frame times add up.
        host.Seconds(0.26f);
        Same(property, Expected(property), Read(t, property));
        Assert.Equal(0, t.RunningTweens());
    }

    // Local values must land exactly; world values go through the parent's matrix and back.
    private static void Same(string property, Vector3 expected, Vector3 actual)
    {
        if (property is "Position" or "X") Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
        else Assert.Equal(expected, actual);
    }

    [Theory, MemberData(nameof(Cases))]
    public void ADurationOfZeroSetsTheValueAtOnce(string property, Ease ease)
    {
        var (_, t) = Piece(property);
        // No frame runs between this call and the checks, so the value has to be set and the tween
        // finished inside the call itself.
        var tween = Begin(t, property, 0f, ease);
        Assert.True(tween.IsDone);
        Same(property, Expected(property), Read(t, property));
    }

    [Fact]
    public void ASingleCoordinateTweenLeavesTheOthersToWhoeverMovesThem()
    {
        // The script writes Y on each update and hands back whatever X it finds, so the tween and
        // the script share one position without either owning all of it.
        var host = HeadlessHost.With(new SceneObject("Duck").With<Scripted>(s => s.update = me =>
            me.Transform.LocalPosition = me.Transform.LocalPosition with { Y = me.updates * 0.01f }));
        var duck = host.Object("Duck").Transform;
        duck.TweenLocalX(3, 1f, Ease.Smooth);
        host.Seconds(1.1f);
        Assert.Equal(3f, duck.LocalPosition.X);
        // Repeats the script's own multiplication on the same counter, which is why exact equality
        // can be asked of a float.
        Assert.Equal(host.Get<Scripted>("Duck").updates * 0.01f, duck.LocalPosition.Y);
    }

    [Fact]
    public void StopTweensStopsOnlyThatTransformsTweensWhereTheyStand()
    {
        var host = HeadlessHost.With(new SceneObject("A"), new SceneObject("B"));
        var a = host.Object("A").Transform;
        var b = host.Object("B").Transform;
        a.TweenLocalPosition(new(4, 0, 0), 1f, Ease.Smooth);
        a.TweenLocalScale(new(2, 2, 0), 1f, Ease.Smooth);
        b.TweenLocalPosition(new(4, 0, 0), 1f, Ease.Smooth);
        host.Seconds(0.5f);
        a.StopTweens();
        // Halfway through Smooth, X is near 2. The range checked below rules out both a jump to
        // the end at 4 and a return to the start at 0, and the second that follows would expose a
        // tween still running.
        var stoppedAt = a.LocalPosition;
        host.Seconds(1f);
        Assert.Equal(stoppedAt, a.LocalPosition);
        Assert.InRange(stoppedAt.X, 0.5f, 3.5f);
        Assert.Equal(new Vector3(4, 0, 0), b.LocalPosition);
    }

    [Fact]
    public void ATweenEndsWithItsTargetObject()
    {
        var host = HeadlessHost.With(new SceneObject("Star"));
        var star = host.Object("Star");
        bool completed = false;
        star.Transform.TweenLocalY(3, 1f, Ease.Bounce).Completed = () => completed = true;
        host.Frames(5);
        host.World.Destroy(star);
        // Outlasts the one-second tween, so a tween that survived its object would have reached
        // its completion by now.
        host.Seconds(2);
        Assert.Equal(0, host.World.Tweens.Count);
        Assert.False(completed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ACompletionThatThrowsIsLoggedWithTheObjectsName()
    {
        var host = HeadlessHost.With(new SceneObject("Card"), new SceneObject("Other"));
        host.Object("Card").Transform.TweenLocalScale(Vector3.One * 2, 0.1f, Ease.Smooth).Completed = () => throw new InvalidOperationException("flip failed");
        // Runs for 0.2 seconds against the card's 0.1, so it is still under way when the card's
        // completion throws; reaching 1 shows that the exception does not stop the other tweens.
        host.Object("Other").Transform.TweenLocalX(1, 0.2f, Ease.Smooth);
        host.Seconds(0.3f);
        Assert.Equal("Card (tween): InvalidOperationException: flip failed", Assert.Single(host.Errors));
        Assert.Equal(1f, host.Object("Other").Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.Smooth)]
    [InlineData(Ease.Bounce)]
    public void EveryEasingRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Steps through the inside of the curve, where no easing may overshoot; the ends have
        // their own checks because summed steps of 0.01 need not hit 1 exactly.
        for (float t = 0; t <= 1; t += 0.01f) Assert.InRange(Easing.Evaluate(ease, t), 0f, 1.0001f);
    }

    [Fact]
    public void SmoothIsGentleAtBothEndsAndBounceTouchesDownBeforeItSettles()
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Smooth, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.Smooth, 0.1f) < 0.1f);
        Assert.True(Easing.Evaluate(Ease.Smooth, 0.9f) > 0.9f);
        // Bounce first reaches 1 at 1 / 2.75, about 0.364, and is below it again at 0.5: the
        // rebound.
        Assert.Equal(1f, Easing.Evaluate(Ease.Bounce, 1f / 2.75f), 4);
        Assert.True(Easing.Evaluate(Ease.Bounce, 0.5f) < 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void A_position_tween_carried_by_a_moving_transform_lands_where_the_target_has_been_carried(float boatMoves)
    {
        // Piece and place ride in the same boat, as a duck and its seat do.
        var place = new SceneObject("Place").At(2, 1);
        var piece = new SceneObject("Piece").At(-3, -2);
        var boat = new SceneObject("Boat").At(10, 0).WithChildren(place, piece);
        var host = HeadlessHost.With(boat);
        host.Frames(1);
        boat.Transform.TweenX(10f - boatMoves, 1f, Ease.Smooth);

        // Passing the place's parent makes the boat the carrier of the target. With boatMoves at 6
        // the place starts at X 12, is at 9 when this tween ends halfway through the boat's own,
        // and comes to rest at 6; the piece must match it at both checks.
        piece.Transform.TweenPosition(place.Transform.Position, place.Transform.Parent, 0.5f, Ease.Bounce);
        host.Seconds(0.5f);
        Assert.Equal(place.Transform.Position.X, piece.Transform.Position.X, 4);
        Assert.Equal(place.Transform.Position.Y, piece.Transform.Position.Y, 4);
        host.Seconds(0.6f);

        // The piece sits on its place and sails on with it; with a fixed target it would sit where the place was.
        Assert.Equal(12f - boatMoves, place.Transform.Position.X, 4);
        Assert.Equal(place.Transform.Position.X, piece.Transform.Position.X, 4);
        Assert.Equal(place.Transform.Position.Y, piece.Transform.Position.Y, 4);
    }
}
