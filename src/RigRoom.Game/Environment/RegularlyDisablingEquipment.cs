using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Office;

/// <summary>
/// Equipment that breaks down through its regularly disabling item: the heater, the conditioner, the cat. It shows
/// its particles while the item works, and a tap during the day repairs it while it is in season.
/// </summary>
public abstract class RegularlyDisablingEquipment : ExtendedBehaviour
{
    public RegularlyDisablingItem? regularlyDisablingItem;

    /// <summary>The effect shown while the equipment works.</summary>
    public GameObject? particles;

    public IGenerator? Generator => regularlyDisablingItem;

    /// <summary>In season: the item's component is enabled.</summary>
    public bool IsInSeason => regularlyDisablingItem.Exists() && regularlyDisablingItem.enabled;

    protected static bool IsDayRunning => GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game;

    /// <summary>The tap: a repair, if the equipment is in season and the day runs (the item decides whether anything was wrong).</summary>
    public virtual void OnTap()
    {
        if (IsInSeason && IsDayRunning)
        {
            regularlyDisablingItem!.Enable(true);
        }
    }

    public virtual void OnEnabled() => particles?.SetActive(true);

    public virtual void OnDisabled() => particles?.SetActive(false);

    public virtual void OnWarningAppeared()
    {
    }

    protected override void Awake()
    {
        if (Subscribe(regularlyDisablingItem, i => i.Enabled += OnEnabled, i => i.Enabled -= OnEnabled))
        {
            Subscribe(regularlyDisablingItem, i => i.Disabled += OnDisabled, i => i.Disabled -= OnDisabled);
            Subscribe(regularlyDisablingItem, i => i.WarningAppeared += OnWarningAppeared, i => i.WarningAppeared -= OnWarningAppeared);
        }
    }
}
