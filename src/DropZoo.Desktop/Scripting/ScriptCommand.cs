namespace DropZoo.Desktop.Scripting;

/// <summary>One command of an input script, with the line it came from.</summary>
public abstract record ScriptCommand(int Line);

public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line);

public sealed record PressCommand(int Line, float X, float Y) : ScriptCommand(Line);

public sealed record MoveCommand(int Line, float X, float Y) : ScriptCommand(Line);

public sealed record ReleaseCommand(int Line) : ScriptCommand(Line);

public sealed record DragCommand(int Line, string From, string To) : ScriptCommand(Line);

public sealed record TapCommand(int Line, string Target) : ScriptCommand(Line);

public sealed record KeyCommand(int Line, string Key) : ScriptCommand(Line);

public sealed record MusicCommand(int Line, bool On) : ScriptCommand(Line);

public sealed record DumpCommand(int Line) : ScriptCommand(Line);

public sealed record QuitCommand(int Line) : ScriptCommand(Line);

/// <summary>Moves the game's calendar: forward, time passes (the play counted too); back, the clock is set back.</summary>
public sealed record ClockCommand(int Line, TimeSpan By) : ScriptCommand(Line);
