using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>Autumn: nothing in the office breaks down.</summary>
public sealed class AutumnSeason : Behaviour
{
}
