namespace DropZoo.Desktop.CommandLine;

/// <summary>
/// A command line or an input script the host cannot use; the message says what is wrong, and whether the options'
/// help would help (not for a file the game cannot write, which is the computer's to mend).
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string message, bool offerHelp = true) : base(message) => OfferHelp = offerHelp;

    public bool OfferHelp { get; }
}
