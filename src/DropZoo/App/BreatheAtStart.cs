using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Lets an object's breathing outline (<see cref="OutlineExample"/>) run for a while after its scene opens, enough for
/// a parent to notice it, then holds the outline still at its middle thickness: a still menu draws nothing, so an old
/// laptop without graphics acceleration stays cool while a child looks at it.
/// </summary>
public sealed class BreatheAtStart : Behaviour
{
    /// <summary>How long the outline breathes, in game seconds from the object's start (most of a breath).</summary>
    public float Seconds = 5f;

    public override void Start() => WaitSystem.Wait(this, Seconds, Rest);

    private void Rest()
    {
        if (SceneObject.GetComponent<OutlineExample>() is { } breathing) breathing.Enabled = false;
        SceneObject.Require<SpriteRenderer>().Material.SetFloat(OutlineExample.OutlineThickness, 1f);
    }
}
