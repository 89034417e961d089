namespace DropZoo.Tests.Boats;

/// <summary>The two boat games a <see cref="BoatStage"/> can stage.</summary>
public enum BoatGame
{
    Shapes,
    DuckBoat,
}
