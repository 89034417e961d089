namespace DropZoo.Desktop.Hosting;

/// <summary>Finds the game's content folder: the first folder named content holding scenes, from the program's folder upward.</summary>
public static class ContentLocator
{
    public static string? FindFrom(string start)
    {
        foreach (string marker in (string[])["scenes", "sprites"])
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, marker))) return candidate;
            }
        return null;
    }
}
