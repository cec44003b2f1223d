using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Office;

/// <summary>
/// The air conditioner, as far as fires go: it lights a fire on a card (a given one, or a random fit one), and a
/// spreading fire lights the next one through it.
/// </summary>
[Singleton]
public class Conditioner : ExtendedBehaviour
{
    public const string SpawnFireAtRandomMethod = nameof(SpawnFireAtRandom);

    public float fireSpawnDelay = 5;

    /// <summary>The registered template of a fire.</summary>
    public string? firePrefab;

    public static Conditioner? Instance => Singleton<Conditioner>.Instance;

    public void SpawnFireAtRandom() => SpawnFire(null);

    /// <summary>Sets <paramref name="card"/> (or a random shown card neither burning nor broken) on fire.</summary>
    public Fire? SpawnFire(VideoCard? card)
    {
        card ??= VideoCardsManager.Instance?.GetRandomCardForFire();
        if (card is null || string.IsNullOrEmpty(firePrefab))
        {
            return null;
        }

        card.IsOnFire = true;
        var copy = Instantiate(firePrefab, card.Transform.Position + new Vector3(0, 0, -1));
        copy.Transform.Rotation = card.Transform.Rotation;
        var fire = copy.GetComponent<Fire>();
        fire?.Init(card);
        return fire;
    }
}
