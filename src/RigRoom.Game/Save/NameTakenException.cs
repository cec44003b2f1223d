namespace RigRoom.Game.Save;

/// <summary>An exclusive create that found something at the name already (a crash's leftover, a link), with the system's words.</summary>
internal sealed class NameTakenException(string message, Exception inner) : IOException(message, inner);
