using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;

using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>
/// The diamond output of one employee of the office being viewed: the one at desk <see cref="employeeNumberInOffice"/>.
/// While that desk is empty, or no office has been viewed yet, the entry has no property and its button is locked.
/// It follows the viewed office and shows that employee's portrait.
/// </summary>
public sealed class UpgradeEmployeeUI : UpgradeLeveledPropertyUI
{
    public const string NotHiredText = "Hire this employee first";

    /// <summary>"Hire this employee first" in every language.</summary>
    public List<TextAndLanguage> notHiredTexts = [];

    public int employeeNumberInOffice = 1;
    public Image? icon;
    public RoomsManager? rooms;

    private RoomsManager? Rooms => rooms.Exists() ? rooms : RoomsManager.Instance;

    private EmployeesManager? Manager => Rooms?.EmployeesManager;

    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Manager?.GetEmployeeSaveInfo(employeeNumberInOffice);
        if (LeveledProperty is null && nextLevelText is not null)
        {
            nextLevelText.Text = UnboundText;
        }
    }

    /// <summary>A desk without an employee asks for one, also after a change of language redraws the line.</summary>
    protected override string UnboundText => InLanguage(notHiredTexts) ?? NotHiredText;

    /// <summary>The property and the portrait of the employee at this desk of the office being viewed.</summary>
    public void UpdateState()
    {
        SetLeveledProperty();
        if (icon is not null)
        {
            icon.Sprite = Manager?.GetUpgradeIcon(employeeNumberInOffice);
            icon.enabled = icon.Sprite is not null;
        }
    }

    /// <summary>A batch holds one diamond more than the level.</summary>
    public override string DescribeLevel(int level) => $"{level + 1} diamonds a batch";

    protected override void Awake()
    {
        Subscribe(Rooms, r => r.RoomChanged += OnRoomChanged, r => r.RoomChanged -= OnRoomChanged);
        Subscribe(Language.Instance, l => l.TypeChanged += OnLanguageChanged, l => l.TypeChanged -= OnLanguageChanged);
        UpdateState();
    }

    protected override void OnEnable() => UpdateState();

    private void OnLanguageChanged(object? sender, EventArgs e) => UpdateLevelIndicators();

    private void OnRoomChanged(object? sender, EventArgs e) => UpdateState();
}
