using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>The mining part of the office: the rack with its cards and the windows and wallet that go with it.</summary>
public static class MiningScene
{
    public static (StandObjects Stand, MiningWindows Windows) Build(World world, Transform? parent = null)
    {
        var data = MiningData.Load(world.Log);
        var stand = StandBuilder.Build(world, data, parent);
        var windows = MiningWindowsBuilder.Build(world, data, stand.NewVideoCard);
        return (stand, windows);
    }
}
