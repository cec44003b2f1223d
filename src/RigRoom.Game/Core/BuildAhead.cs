namespace RigRoom.Game.Core;

/// <summary>
/// How many copies of <see cref="Template"/> a pool builds when its scene starts, before a day asks for any: about as
/// many as a busy day has out at once, so that the day hands out copies instead of building them.
/// </summary>
public readonly record struct BuildAhead(string Template, int Copies);
