using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// A shop row's line under the buff's name: how many the player owns, or, while the offices lock the pack, how many
/// offices it waits for.
/// </summary>
public sealed class BuffStockText : Behaviour
{
    public const string OwnedPrefix = "You have ";
    public const string LockedPrefix = "Opens with office ";

    public Label? text;
    public BuffsShopItem? item;

    /// <summary>"You have 1" and "Opens with office 2" in every language, the number last; English without them.</summary>
    public List<TextAndLanguage> ownedTexts = [];
    public List<TextAndLanguage> lockedTexts = [];

    public void UpdateText()
    {
        if (text is null || item is null)
        {
            return;
        }

        var offices = RoomsManager.Instance?.UnlockedOfficesCount ?? 0;
        var locked = BuffsShopItemButton.IsLockedRule(item, offices);
        var number = (locked ? item.UnlockOfficeNumber + 1 : Threats.Buffs.Instance?.GetBuff(item.BuffType)?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        var language = Language.Instance?.CurrentType ?? Language.Type.English;
        var words = (locked ? lockedTexts : ownedTexts).Find(t => t.LanguageType == language)?.Text;
        text.Text = words is null ? (locked ? LockedPrefix : OwnedPrefix) + number : StringHelper.ReplaceLastWord(words, number);
    }

    protected override void Start()
    {
        Subscribe(Threats.Buffs.Instance, b => b.ValueChanged += OnChanged, b => b.ValueChanged -= OnChanged);
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnChanged, r => r.OfficeUnlocked -= OnChanged);
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UpdateText, s => s.SaveInfoLoaded -= UpdateText);
        Subscribe(Language.Instance, l => l.TypeChanged += OnChanged, l => l.TypeChanged -= OnChanged);
        UpdateText();
    }

    protected override void OnEnable() => UpdateText();

    private void OnChanged(object? sender, EventArgs e) => UpdateText();
}
