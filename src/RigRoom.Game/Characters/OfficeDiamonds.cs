namespace RigRoom.Game.Characters;

/// <summary>The diamonds waiting in one office.</summary>
public readonly record struct OfficeDiamonds(int OfficeNumber, int Count);
