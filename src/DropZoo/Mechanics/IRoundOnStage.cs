using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A series that stages its places round by round (a basket, a child, a mother at a time) and can tell whether a place
/// belongs to the round on stage now. The drag pieces of its game ask it in their drop test.
/// </summary>
public interface IRoundOnStage
{
    /// <summary>Whether the place belongs to the round on stage now.</summary>
    bool InPlay(SceneObject place);

    /// <summary>
    /// Whether the series on the handler object of that name counts the place for its round on stage; with no such
    /// series to ask (a scene played on its own), every place counts.
    /// </summary>
    static bool Counts(World world, string handler, SceneObject place) =>
        world.Find(handler)?.GetComponent<IRoundOnStage>() is not { } series || series.InPlay(place);
}
