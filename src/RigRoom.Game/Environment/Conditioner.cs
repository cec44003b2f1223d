using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Office;

/// <summary>
/// The summer air conditioner. Broken during the day in its season, it sets a fit card on fire at once and another
/// every <see cref="fireSpawnDelay"/> until it is repaired or the day ends; a spreading fire lights the next card
/// through it too.
/// </summary>
[Singleton]
public sealed class Conditioner : RegularlyDisablingEquipment
{
    public const string SpawnFireAtRandomMethod = "SpawnFireAtRandom";

    public float fireSpawnDelay = 5;

    /// <summary>The registered template of a fire.</summary>
    public string? firePrefab;

    public static Conditioner? Instance => Singleton<Conditioner>.Instance;

    public override void OnEnabled()
    {
        base.OnEnabled();
        CancelTimeScaledInvoke(SpawnFireAtRandomMethod);
        enabled = true;
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        if (IsDayRunning && IsInSeason)
        {
            TimeScaledInvokeRepeating(SpawnFireAtRandomMethod, 0, fireSpawnDelay);
        }
    }

    /// <summary>The step "SpawnFireAtRandom": a fire on a random fit card, during the day only.</summary>
    public void SpawnFireAtRandom()
    {
        if (IsDayRunning)
        {
            SpawnFire(null);
        }
    }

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
