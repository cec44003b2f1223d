using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// Spiders drop over a random shelf that holds a card, from where their template hangs. Those alive at once spread
/// out beside each other: offsets 0, -1, +1, -2, +2 … times <see cref="multipleSpidersOffset"/>.
/// </summary>
[Singleton]
public sealed class SpiderSpawner : TestableMobSpawner
{
    public float multipleSpidersOffset = 1;
    public readonly List<Spider> spawnedSpiders = [];

    public static SpiderSpawner? Instance => Singleton<SpiderSpawner>.Instance;

    /// <summary>The sideways shift of the next spider with <paramref name="alive"/> spiders about, in steps.</summary>
    public static int OffsetSteps(int alive) => (alive % 2 == 1 ? -1 : 1) * ((alive + 1) / 2);

    public override IItem? SpawnSingle()
    {
        if (currentSpawn?.prefab is not { Length: > 0 } template || Stand.Instance?.GetRandomShelfWithVideoCard() is not { } shelf)
        {
            return null;
        }

        var copy = TemplatePool.Spawn(World, template, parent: null);
        copy.Transform.Position += new Vector3(multipleSpidersOffset * OffsetSteps(spawnedSpiders.Count), 0, 0);
        if (copy.GetComponentInChildren<Spider>() is not { } spider)
        {
            Destroy(copy);
            return null;
        }

        spider.Init(shelf);
        spawnedSpiders.Add(spider);
        return spider;
    }

    public void RemoveSpider(Spider spider) => spawnedSpiders.Remove(spider);
}
