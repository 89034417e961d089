using System.Runtime.InteropServices;
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// A game that cannot start says why where a parent looks: in words a parent understands, in a small window of its
/// own as well as in the log, since the Windows program has no console and would otherwise vanish without a word.
/// The small window is SDL's message box, which needs no graphics device; where SDL itself is missing, Windows' own.
/// </summary>
public static partial class StartFailure
{
    public const string Title = "DropZoo";

    /// <summary>The reason, for a parent: what went wrong and what usually mends it.</summary>
    public static string Describe(Exception e) => Root(e) switch
    {
        _ when Is(e, "NoSuitableGraphicsDeviceException") =>
            "DropZoo could not start: this computer's graphics driver does not offer OpenGL 2.0, which the game draws with. Installing or updating the graphics driver (from the maker of the computer or of its graphics card) usually mends this.",
        DllNotFoundException missing =>
            $"DropZoo could not start: a part of the game could not be loaded ({FirstLine(missing.Message)}). Installing DropZoo again usually mends this.",
        FileNotFoundException missing =>
            $"DropZoo could not start: a file of the game is missing ({Path.GetFileName(missing.FileName ?? missing.Message)}). Installing DropZoo again mends this.",
        IOException or UnauthorizedAccessException or BadImageFormatException =>
            $"DropZoo could not start: a file of the game could not be read ({FirstLine(Root(e).Message)}). Installing DropZoo again usually mends this.",
        var root => $"DropZoo could not start: {FirstLine(root.Message)}",
    };

    /// <summary>Shows the reason in a small window and waits for it to be closed; false where no window could be shown.</summary>
    public static bool Show(string reason)
    {
        // SDL's box under X does not wrap its text: a long line would run off the screen.
        if (SdlWindow.ShowError(Title, Wrap(reason, BoxLineLength))) return true;
        return OperatingSystem.IsWindows() && MessageBox(0, reason, Title, 0x10) != 0;
    }

    private const int BoxLineLength = 64;

    /// <summary>The text in lines of at most the given length, broken between words.</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    private static bool Is(Exception e, string typeName)
    {
        for (var x = e; x is not null; x = x.InnerException)
            if (x.GetType().Name == typeName) return true;
        return false;
    }

    // The exception that says what was missing: a type initializer or a wrapper gives the real one inside.
    private static Exception Root(Exception e)
    {
        var x = e;
        while (x is TypeInitializationException or System.Reflection.TargetInvocationException or AggregateException && x.InnerException is not null) x = x.InnerException;
        return x;
    }

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
