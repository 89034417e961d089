namespace DropZoo.Desktop.Scripting;

/// <summary>One command of an input script, with the line it came from.</summary>
public abstract record ScriptCommand(int Line);

/// <summary>wait SECONDS: the script waits that long.</summary>
public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line);

/// <summary>press X Y: the button goes down at a world point.</summary>
public sealed record PressCommand(int Line, float X, float Y) : ScriptCommand(Line);

/// <summary>move X Y: the pointer moves to a world point.</summary>
public sealed record MoveCommand(int Line, float X, float Y) : ScriptCommand(Line);

/// <summary>release: the button comes up where the pointer is.</summary>
public sealed record ReleaseCommand(int Line) : ScriptCommand(Line);

/// <summary>drag NAME NAME: a press on the first object, a move onto the second over a few frames, a release.</summary>
public sealed record DragCommand(int Line, string From, string To) : ScriptCommand(Line);

/// <summary>tap NAME: a press and a release on the object.</summary>
public sealed record TapCommand(int Line, string Target) : ScriptCommand(Line);

/// <summary>key NAME: one press of a key.</summary>
public sealed record KeyCommand(int Line, string Key) : ScriptCommand(Line);

/// <summary>pad NAME: one press of a button of a game controller that SDL makes for the script (in a window only).</summary>
public sealed record PadCommand(int Line, string Button) : ScriptCommand(Line);

/// <summary>music on|off: as the menu's music switch does.</summary>
public sealed record MusicCommand(int Line, bool On) : ScriptCommand(Line);

/// <summary>dump: every active object, with its position, components and public fields.</summary>
public sealed record DumpCommand(int Line) : ScriptCommand(Line);

/// <summary>quit: the game ends.</summary>
public sealed record QuitCommand(int Line) : ScriptCommand(Line);

/// <summary>Moves the game's calendar: forward, time passes (the play counted too); back, the clock is set back.</summary>
public sealed record ClockCommand(int Line, TimeSpan By) : ScriptCommand(Line);
