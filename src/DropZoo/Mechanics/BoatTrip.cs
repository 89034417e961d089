using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The boat of the boat games (the shapes' "Sail Group", the ducks' "Boat Group"): it glides into place as every piece
/// starts, sounds its horn, and sails off to the left before the next scene. The pieces and their places ride in the
/// group, so they arrive and leave with it.
/// </summary>
public static class BoatTrip
{
    public const float GlideSeconds = 3f;
    public const string HornName = "Boat";

    /// <summary>Where the boat sails off to: far past the left edge of the screen (world x).</summary>
    public const float AwayX = -20f;

    /// <summary>Tweens the group's local x to its place over the glide's three seconds, smooth.</summary>
    public static void GlideIn(World world, string group, float localX) =>
        world.FindOrFail(group).Transform.TweenLocalX(localX, GlideSeconds, Ease.Smooth);

    /// <summary>Tweens the group's world x off the screen over <paramref name="seconds"/>, smooth.</summary>
    public static void SailAway(World world, string group, float seconds) =>
        world.FindOrFail(group).Transform.TweenX(AwayX, seconds, Ease.Smooth);

    /// <summary>
    /// A piece's own arrival, a timed sequence in game time: after <paramref name="seconds"/> the horn sounds; two
    /// seconds later the piece's first sprite takes <paramref name="arrivedOrder"/> and its star burst plays; a second
    /// after that its trail takes <paramref name="trailOrder"/>. It does not look at the piece's state, so a held or a
    /// placed piece is re-sorted too. Every piece runs its own copy, so the horn starts once per piece.
    /// </summary>
    public static IEnumerator<Wait> Honk(World world, SceneObject piece, float seconds, SceneObject stars, int arrivedOrder, int trailOrder)
    {
        yield return Wait.Seconds(seconds);
        world.FindOrFail(HornName).RequireInChildren<AudioSource>().Play();
        yield return Wait.Seconds(2f);
        DragMechanics.FirstSprite(piece).SortingOrder = arrivedOrder;
        Bursts.Play(stars);
        yield return Wait.Seconds(1f);
        DragMechanics.Trail(piece).SortingOrder = trailOrder;
    }
}
