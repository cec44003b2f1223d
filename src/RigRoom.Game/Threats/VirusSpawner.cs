using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// Viruses appear under this spawner and each finds its own card as it starts; the copies they spread settle under
/// it too.
/// </summary>
[Singleton]
public sealed class VirusSpawner : TestableMobSpawner
{
    public static VirusSpawner? Instance => Singleton<VirusSpawner>.Instance;

    public override IItem? SpawnSingle()
    {
        if (currentSpawn?.prefab is not { Length: > 0 } template)
        {
            return null;
        }

        // The template's own position stays its place relative to the spawner; the virus moves onto its card as it starts.
        var copy = TemplatePool.Spawn(World, template, Transform.Position, Transform, addTemplatePosition: true);
        return copy.GetComponent<Virus>();
    }
}
