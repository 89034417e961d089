using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>The game's real content folder, read with the game's behaviours; one source shared by the content tests.</summary>
public static class GameContent
{
    public static string Root { get; } = ContentLocator.FindFrom(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("no content/scenes above " + AppContext.BaseDirectory);

    public static ContentSceneSource NewSource() => new(Root, typeof(DropZoo.App.MainMenu).Assembly);
}
