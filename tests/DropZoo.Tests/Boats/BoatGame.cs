namespace DropZoo.Tests.Boats;

/// <summary>The two boat games a <see cref="BoatStage"/> can stage.</summary>
internal enum BoatGame
{
    Shapes,
    DuckBoat,
}
