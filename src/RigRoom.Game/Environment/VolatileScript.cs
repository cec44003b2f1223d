using System.Text;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Office;

/// <summary>
/// A piece of the scene that changes with the day or with the number of unlocked offices: it keeps exactly one copy
/// of the variant in force as its child and replaces it whenever the day changes or an office is unlocked and a
/// trigger applies. Office triggers win over day triggers for good once one applies. The copy placed in the scene at
/// first is <see cref="defaultScript"/>, until a trigger replaces it.
/// </summary>
public class VolatileScript : Behaviour
{
    public DayTriggers dayTriggers = new();
    public OfficeTriggers officeTriggers = new();

    /// <summary>The copy shown now.</summary>
    public GameObject? defaultScript;
    public bool isUsingOfficeScript;

    /// <summary>The unlocked offices; none in a scene without offices, which then counts 0.</summary>
    public IUnlockedOffices? offices;

    public event EventHandler? ScriptChanged;

    private int UnlockedOfficesCount => offices?.UnlockedOfficesCount ?? 0;

    public void UpdateDay()
    {
        if (isUsingOfficeScript)
        {
            return;
        }

        var day = Calendar.Instance.Exists() ? Calendar.Instance.Day : 1;
        DayTriggers.ScriptAndDay? entry;
        try
        {
            entry = dayTriggers.GetClosestReached(day);
        }
        catch (InvalidOperationException)
        {
            Log.Error("Error in day triggers. GO Path: " + GetParentsPath());
            return;
        }

        if (entry is not null)
        {
            InstantiateScript(entry.script!);
        }
    }

    public void UpdateOffice()
    {
        if (officeTriggers.GetClosestReached(UnlockedOfficesCount, Log) is not { } entry)
        {
            return;
        }

        isUsingOfficeScript = true;
        InstantiateScript(entry.script!);
    }

    /// <summary>Replaces the copy shown by a fresh copy of <paramref name="template"/>, even when it is the same one.</summary>
    public void InstantiateScript(string template)
    {
        // A template the scene does not have keeps the copy shown rather than leave the piece out.
        if (!World.Templates.Contains(template))
        {
            Log.Error($"No template \"{template}\" for the variant. GO Path: " + GetParentsPath());
            return;
        }

        if (defaultScript.Exists())
        {
            Destroy(defaultScript);
        }

        defaultScript = Instantiate(template, Transform);
        OnScriptChanged(EventArgs.Empty);
    }

    /// <summary>The names from this object up to the root, each after a space: " Variant Holder Office".</summary>
    public string GetParentsPath()
    {
        var path = new StringBuilder();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            path.Append(' ').Append(t.GameObject.Name);
        }

        return path.ToString();
    }

    public void OnDayChanged(object? sender, EventArgs args) => UpdateDay();

    public void OnOfficeUnlocked(object? sender, EventArgs args) => UpdateOffice();

    protected virtual void OnScriptChanged(EventArgs args) => ScriptChanged?.Invoke(this, args);

    /// <summary>The creation hook: follows the calendar and the offices.</summary>
    protected virtual void OnCreated()
    {
        Subscribe(Calendar.Instance, p => p.DayChanged += OnDayChanged, p => p.DayChanged -= OnDayChanged);
        Subscribe(offices, p => p.OfficeUnlocked += OnOfficeUnlocked, p => p.OfficeUnlocked -= OnOfficeUnlocked);
    }

    protected override void Awake() => OnCreated();

    protected override void Start()
    {
        if (dayTriggers.Count > 0 && officeTriggers.Count > 0)
        {
            Log.Info($"{Name} has both office and day triggers. Office triggers have higher priority.");
        }

        // Twice, as the offices may be read after the day's variant went in; only the last copy stays.
        UpdateDay();
        UpdateOffice();
        UpdateDay();
        UpdateOffice();
    }
}
