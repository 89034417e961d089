using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>The game's content folder, found as the game finds it: the first content/ with scenes above the program.</summary>
internal static class BenchContent
{
    public static string Root { get; } = ContentLocator.FindFrom(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("no content/scenes above " + AppContext.BaseDirectory);
}
