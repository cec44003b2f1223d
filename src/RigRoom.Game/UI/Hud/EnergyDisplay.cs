using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// The energy bar: its fill is the share of the budget that is left, full right after a reset and empty once the used
/// amount reaches the capacity, and it flashes while the meter is at the warning level. It hides itself when created;
/// the feature switch shows it from the energy day on.
/// </summary>
[Singleton]
public sealed class EnergyDisplay : Behaviour
{
    public const string IsCriticalEnergyLevelParameter = "IsCriticalEnergyLevel";

    public RectTransform? fill;
    public Animator? animator;
    public float defaultFillWidth;

    public static EnergyDisplay? Instance => Singleton<EnergyDisplay>.Instance;

    /// <summary>The share of the budget left: 1 − used / capacity, within [0, 1].</summary>
    public static float Remaining(float curEnergy, float maxEnergy) =>
        maxEnergy > 0 && float.IsFinite(curEnergy) ? Math.Clamp(1 - (curEnergy / maxEnergy), 0, 1) : 0;

    /// <summary>Shows the display, only while the energy supply is on.</summary>
    public void Enable()
    {
        if (FeaturesActivator.Instance is { EnergyIsEnabled: true })
        {
            GameObject.SetActive(true);
        }
    }

    public void Disable() => GameObject.SetActive(false);

    public void UpdateBar()
    {
        if (fill is null || EnergyController.Instance is not { } controller)
        {
            return;
        }

        var width = Remaining(controller.CurEnergy, controller.MaxEnergy) * defaultFillWidth;
        if (fill.SizeDelta.X != width)
        {
            fill.SizeDelta = fill.SizeDelta with { X = width };
        }
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (fill is not null)
        {
            defaultFillWidth = fill.SizeDelta.X;
        }

        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        Subscribe(EnergyController.Instance, c => c.EnergyChanged += OnEnergyChanged, c => c.EnergyChanged -= OnEnergyChanged);
        Refresh();
    }

    /// <summary>Shown again after days without energy: the meter may have changed meanwhile.</summary>
    protected override void OnEnable() => Refresh();

    private void OnEnergyChanged(object? sender, EventArgs e) => Refresh();

    private void Refresh()
    {
        UpdateBar();
        if (animator is not null && EnergyController.Instance is { } controller)
        {
            animator.SetBool(IsCriticalEnergyLevelParameter, controller.IsCriticalEnergyLevel);
        }
    }
}
