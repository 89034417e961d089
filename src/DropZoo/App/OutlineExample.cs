using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Makes the outline around its object's sprite breathe: the thickness is sin(t) + 1 of the game's time, between 0 and
/// 2 over about 6.3 s, written every frame on the object's own copy of its material, so every pulsing object keeps the
/// same beat and no other object's outline changes.
/// </summary>
public sealed class OutlineExample : Behaviour
{
    public const string OutlineThickness = "_OutlineThickness";

    private Material? material;

    public override void Awake() => material = SceneObject.Require<SpriteRenderer>().Material;

    public override void Update() => material?.SetFloat(OutlineThickness, (float)Math.Sin(Clock.Time) + 1f);
}
