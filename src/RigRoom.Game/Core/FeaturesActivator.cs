using RigRoom.Engine.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Core;

/// <summary>
/// Brings the game's systems in day by day: the energy supply, the cat and its bowl, stone and super coins, the
/// offices. It follows the calendar; nothing of it is saved. Objects it switches that the scene does not have are
/// skipped.
/// </summary>
[Singleton]
public sealed class FeaturesActivator : Behaviour
{
    public int energyDay = 2;
    public int catDay = 3;
    public int stoneCoinDay = 2;
    public int superCoinDay = 2;
    public int officeDay = 3;

    /// <summary>The cat and its food bowl.</summary>
    public GameObject? cat;
    public GameObject? catBowl;

    /// <summary>The energy controller component and the energy display.</summary>
    public Behaviour? energyController;
    public GameObject? energyDisplay;

    private Calendar? calendar;

    public static FeaturesActivator? Instance => Singleton<FeaturesActivator>.Instance;

    public int StoneCoinDay => stoneCoinDay;

    public int SuperCoinDay => superCoinDay;

    public bool CatIsEnabled { get; private set; }

    public bool EnergyIsEnabled { get; private set; }

    public bool OfficesAreUnlocked { get; private set; }

    public bool CatShouldBeEnabled => Day >= catDay;

    public event Action? CatEnabled;

    public event EventHandler? CatEnabledHandler;

    public event EventHandler? OfficesUnlocked;

    private int Day => Calendar.Instance.Exists() ? Calendar.Instance.Day : 1;

    public void UpdateFeatures()
    {
        var day = Day;
        if (day >= catDay)
        {
            EnableCat();
        }

        if (day < catDay && CatIsEnabled)
        {
            DisableCat();
        }

        if (day < energyDay)
        {
            DisableEnergy();
        }
        else
        {
            EnableEnergy();
        }

        if (day >= officeDay)
        {
            EnableOffices();
        }
    }

    public void EnableCat()
    {
        CatIsEnabled = true;
        CatEnabled?.Invoke();
        CatEnabledHandler?.Invoke(this, EventArgs.Empty);
        SetActive(cat, true);
        SetActive(catBowl, true);
    }

    public void DisableCat()
    {
        CatIsEnabled = false;
        SetActive(cat, false);
        SetActive(catBowl, false);
    }

    public void EnableEnergy()
    {
        EnergyIsEnabled = true;
        if (energyController.Exists())
        {
            energyController.enabled = true;
        }

        SetActive(energyDisplay, true);
    }

    public void DisableEnergy()
    {
        EnergyIsEnabled = false;
        if (energyController.Exists())
        {
            energyController.enabled = false;
        }

        SetActive(energyDisplay, false);
    }

    public void EnableOffices()
    {
        OfficesAreUnlocked = true;
        OfficesUnlocked?.Invoke(this, EventArgs.Empty);
        OfficesInterface?.Invoke();
    }

    /// <summary>The offices interface's "enable the offices" call, wired when the scene has one.</summary>
    public Action? OfficesInterface { get; set; }

    protected override void Awake()
    {
        CatIsEnabled = true;
        calendar = Calendar.Instance;
        Subscribe(calendar, p => p.DayChanged += OnDayChanged, p => p.DayChanged -= OnDayChanged);
    }

    protected override void Start() => UpdateFeatures();

    private static void SetActive(GameObject? target, bool value)
    {
        if (target.Exists())
        {
            target.SetActive(value);
        }
    }

    private void OnDayChanged(object? sender, EventArgs e) => UpdateFeatures();
}
