namespace DropZoo.Engine;

/// <summary>Finds the game's content folder: the first folder named content holding scenes, from the program's folder upward.</summary>
public static class ContentLocator
{
    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return null;
    }
}
