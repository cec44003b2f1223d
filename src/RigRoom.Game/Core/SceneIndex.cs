namespace RigRoom.Game.Core;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int StartScreen = 0;
    public const int Office = 1;
}
