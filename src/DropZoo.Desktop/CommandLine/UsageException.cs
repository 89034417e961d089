namespace DropZoo.Desktop.CommandLine;

/// <summary>A command line or an input script the host cannot use; the message says what is wrong.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
