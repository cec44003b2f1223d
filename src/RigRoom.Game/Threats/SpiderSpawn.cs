using RigRoom.Engine.Core;

namespace RigRoom.Game.Threats;

/// <summary>A spider's spawn pattern; the last one made names itself the class's instance.</summary>
public sealed class SpiderSpawn : MobSpawn
{
    public static SpiderSpawn? Instance { get; private set; }

    static SpiderSpawn() => ClassWideState.OnReset(static () => Instance = null);

    protected override void Awake() => Instance = this;
}
