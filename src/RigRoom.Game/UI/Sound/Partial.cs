namespace RigRoom.Game.UI.Sound;

/// <summary>One partial of a struck tone: its frequency ratio, level, and how long it rings relative to the fundamental.</summary>
internal readonly record struct Partial(float Ratio, float Level, float DecayScale = 1f);
