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
    /// Whether the series counts the place for its round on stage; with no series to ask (a scene played on its own),
    /// every place counts.
    /// </summary>
    static bool Counts(IRoundOnStage? series, SceneObject place) => series is null || series.InPlay(place);
}
