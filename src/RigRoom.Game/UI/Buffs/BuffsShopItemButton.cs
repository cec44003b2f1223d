using RigRoom.Game.Office;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// The buy button of a buff pack: locked while no more offices are open than the pack's
/// <see cref="BuffsShopItem.UnlockOfficeNumber"/>, and lifted as soon as an office is unlocked.
/// </summary>
public sealed class BuffsShopItemButton : LockableByOfficePurchaseButton
{
    public override bool IsLockedByOffice() => IsLockedRule(purchaseItem as BuffsShopItem, RoomsManager.Instance?.UnlockedOfficesCount ?? 0);

    /// <summary>A pack is locked while its office number is not below the unlocked offices (no pack at all is locked).</summary>
    public static bool IsLockedRule(BuffsShopItem? item, int unlockedOffices) => item is null || item.UnlockOfficeNumber >= unlockedOffices;

    protected override void OnStarted()
    {
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnOfficeUnlocked, r => r.OfficeUnlocked -= OnOfficeUnlocked);
        base.OnStarted();
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => UpdateState();
}
