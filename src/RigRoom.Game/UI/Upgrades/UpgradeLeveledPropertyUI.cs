using System.Text.RegularExpressions;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>
/// One entry of the upgrades window: a purchase item bound to one leveled property of the save, with its pip row and
/// the line that says what the next level gives. Buying raises the level in the save, where the upgrade's readers
/// find it. The entry re-binds its property on every enable and every save load, so a new game shows the fresh
/// levels at once.
/// </summary>
public abstract partial class UpgradeLeveledPropertyUI : PurchaseItem
{
    private static readonly Regex Numbers = NumberPattern();

    public const string AllLevelsText = "All levels bought";
    public const string LockedText = "The next office unlocks the next level";

    public LevelIndicators? levelIndicators;

    /// <summary>The offices; the scene's rooms manager when none is given, and while there is none the opened offices of the save.</summary>
    public IUnlockedOffices? offices;

    /// <summary>Says what the next level gives; none in a scene that shows no text.</summary>
    public Label? nextLevelText;

    /// <summary>
    /// The next-level line in every language: its last word holds the level's number where the English line has one
    /// ("Each coin pays 2": the 2 becomes the next level's). Without them the line is the English one.
    /// </summary>
    public List<TextAndLanguage> levelTexts = [];

    public List<TextAndLanguage> allLevelsTexts = [];
    public List<TextAndLanguage> lockedTexts = [];

    private LeveledProperty? leveledProperty;

    /// <summary>Writing another property binds it: the pips follow and the bound buttons hear of the new price.</summary>
    public LeveledProperty? LeveledProperty
    {
        get => leveledProperty;
        set
        {
            if (ReferenceEquals(leveledProperty, value))
            {
                return;
            }

            leveledProperty = value;
            UpdateLevelIndicators();
            OnPriceUpdated();
        }
    }

    /// <summary>The price of the next level; none while no property is bound or when the last level is bought.</summary>
    public override Price? Price => leveledProperty is { IsMaxLevel: false } property ? property.CurrentPrice : null;

    public int UnlockedOfficesCount => (offices ?? RoomsManager.Instance)?.UnlockedOfficesCount ?? OpenedOfficesInSave();

    protected static UpgradesSaveInfo? Upgrades => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.UpgradesSaveInfo : null;

    /// <summary>
    /// The offices' cap on an upgrade: a lockable property below its last level whose level is the unlocked offices + 1
    /// waits for the next office, so with no office open only the first level can be bought.
    /// </summary>
    public static bool IsLockedByOfficeRule(LeveledProperty? property, int unlockedOffices) =>
        property is { IsLockableByOffice: true, IsMaxLevel: false } && property.Level == unlockedOffices + 1;

    /// <summary>The offices the player has opened, as the save has them.</summary>
    public static int OpenedOfficesInSave()
    {
        var list = Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.OfficesSaveInfo?.List : null;
        var count = 0;
        if (list is not null)
        {
            foreach (var office in list)
            {
                if (office is { IsOpened: true })
                {
                    count++;
                }
            }
        }

        return count;
    }

    public bool IsLockedByOffice() => IsLockedByOfficeRule(leveledProperty, UnlockedOfficesCount);

    /// <summary>A next level to buy that the offices do not lock (the wallet aside): what the entry's button would sell.</summary>
    public bool IsForSale => Price is not null && !IsLockedByOffice();

    /// <summary>One level up (the purchase flow has paid for it); the pips follow. A maxed or unbound entry buys nothing.</summary>
    public override void Purchase()
    {
        if (leveledProperty is not { IsMaxLevel: false } property)
        {
            return;
        }

        property.Upgrade();
        UpdateLevelIndicators();
    }

    /// <summary>Binds the entry's property from the current save; each entry says which.</summary>
    public abstract void SetLeveledProperty();

    public void UpdateLevelIndicators()
    {
        levelIndicators?.SetLevel(leveledProperty?.Level ?? 0);
        levelIndicators?.SetLength(leveledProperty?.StoredPrices?.Count ?? 0);
        UpdateNextLevelText();
    }

    /// <summary>What buying level <paramref name="level"/> gives, in a few words.</summary>
    public abstract string DescribeLevel(int level);

    protected override void Awake()
    {
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += SetLeveledProperty, s => s.SaveInfoLoaded -= SetLeveledProperty);
        Subscribe(Language.Instance, l => l.TypeChanged += OnLanguageChanged, l => l.TypeChanged -= OnLanguageChanged);
        UpdateLevelIndicators();
        SetLeveledProperty();
    }

    protected override void OnEnable() => SetLeveledProperty();

    private void UpdateNextLevelText()
    {
        if (nextLevelText is null)
        {
            return;
        }

        nextLevelText.Text = leveledProperty switch
        {
            null => UnboundText,
            { IsMaxLevel: true } => InLanguage(allLevelsTexts) ?? AllLevelsText,
            _ when IsLockedByOffice() => InLanguage(lockedTexts) ?? LockedText,
            { } property => Localized(DescribeLevel(property.Level + 1)),
        };
    }

    /// <summary>
    /// The level's line in the current language, with the number of the English line in its last word; the English
    /// line when there is no translation, or when the English line has no number where the translation wants one.
    /// </summary>
    private string Localized(string english)
    {
        if (InLanguage(levelTexts) is not { } template)
        {
            return english;
        }

        var lastWord = template.Split(' ')[^1];
        if (!Numbers.IsMatch(lastWord))
        {
            return template;
        }

        var number = Numbers.Match(english);
        return number.Success ? StringHelper.ReplaceLastWord(template, Numbers.Replace(lastWord, number.Value, 1)) : english;
    }

    /// <summary>The line while no property is bound (none by default).</summary>
    protected virtual string UnboundText => "";

    /// <summary>The text of the current language, or none.</summary>
    protected static string? InLanguage(List<TextAndLanguage> texts)
    {
        var language = Language.Instance?.CurrentType ?? Language.Type.English;
        return texts.Find(t => t.LanguageType == language)?.Text;
    }

    private void OnLanguageChanged(object? sender, EventArgs e) => UpdateNextLevelText();

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex NumberPattern();
}
