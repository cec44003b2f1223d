namespace RigRoom.Game.Core;

/// <summary>What the command line decided before the first scene was built.</summary>
public sealed class LaunchOptions
{
    /// <summary>Development mode for the whole run (--dev): the scene's settings take it when they are created.</summary>
    public bool IsDevelopmentMode { get; init; }
}
