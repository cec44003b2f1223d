using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;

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

    public void UpdateText()
    {
        if (text is null || item is null)
        {
            return;
        }

        var offices = RoomsManager.Instance?.UnlockedOfficesCount ?? 0;
        text.Text = BuffsShopItemButton.IsLockedRule(item, offices)
            ? LockedPrefix + (item.UnlockOfficeNumber + 1).ToString(CultureInfo.InvariantCulture)
            : OwnedPrefix + (Threats.Buffs.Instance?.GetBuff(item.BuffType)?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        Subscribe(Threats.Buffs.Instance, b => b.ValueChanged += OnChanged, b => b.ValueChanged -= OnChanged);
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnChanged, r => r.OfficeUnlocked -= OnChanged);
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UpdateText, s => s.SaveInfoLoaded -= UpdateText);
        UpdateText();
    }

    protected override void OnEnable() => UpdateText();

    private void OnChanged(object? sender, EventArgs e) => UpdateText();
}
