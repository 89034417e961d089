namespace DropZoo.Mechanics;

/// <summary>
/// A series controller: the behaviour on a handler object of a fixed name that counts the points its game's pieces
/// score. The pieces reach it through <see cref="DragPiece{TSeries}.Series"/>, by its type.
/// </summary>
public interface ISeriesController
{
    /// <summary>The name of the handler object the controller sits on.</summary>
    static abstract string HandlerName { get; }

    /// <summary>One more point, at a piece's snap.</summary>
    void AddPoints();
}
