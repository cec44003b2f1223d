using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// One buff's button on the panel. Locked (the scene's look, not interactable) until more offices are open than
/// <see cref="unlockedByOfficeNumber"/>, then it shows the buff's picture and its stock, and never locks again. In the
/// buy phase a tap opens the buffs shop; during the day it switches the buff on when there is one in stock. While the
/// buff is on the button takes <see cref="activeColor"/> and does nothing more.
/// </summary>
public abstract class BuffsPanelItem : Behaviour
{
    public Image? image;
    public Sprite? unlockedSprite;
    public Button? button;
    public GameObject? countGO;
    public Label? countText;
    public int unlockedByOfficeNumber;

    /// <summary>The button's tint while its buff is on.</summary>
    public Color activeColor = new(0, 1, 0, 1);

    public abstract Buff? Buff { get; }

    public abstract BuffType BuffType { get; }

    public bool IsUnlocked { get; private set; }

    public void Click()
    {
        if (Buff is { IsActive: true })
        {
            return;
        }

        switch (GameState.Instance?.CurrentState)
        {
            case GameState.State.Buy:
                BuffsShop.Instance?.Show();
                break;
            case GameState.State.Game when Buff is { Count: > 0 }:
                Threats.Buffs.Instance?.SwitchOn(BuffType);
                break;
        }

        UpdateCount();
    }

    public void UpdateCount()
    {
        var buff = Buff;
        if (countText is not null)
        {
            countText.Text = (buff?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (button is not null)
        {
            var tint = buff is { IsActive: true } ? activeColor : Color.White;
            button.Colors = button.Colors with { Normal = tint, Highlighted = tint, Pressed = tint };
        }
    }

    protected static Threats.Buffs? Manager => Threats.Buffs.Instance;

    protected override void Start()
    {
        Subscribe(Threats.Buffs.Instance, b => b.ValueChanged += OnValueChanged, b => b.ValueChanged -= OnValueChanged);
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnOfficeUnlocked, r => r.OfficeUnlocked -= OnOfficeUnlocked);
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += OnSaveInfoLoaded, s => s.SaveInfoLoaded -= OnSaveInfoLoaded);
        OnSaveInfoLoaded();
    }

    private void OnSaveInfoLoaded()
    {
        UpdateCount();
        CheckUnlock();
    }

    /// <summary>The kind unlocks once more offices are open than its number; the locked look is the scene's.</summary>
    private void CheckUnlock()
    {
        if (IsUnlocked || unlockedByOfficeNumber >= (RoomsManager.Instance?.UnlockedOfficesCount ?? 0))
        {
            return;
        }

        IsUnlocked = true;
        button?.Interactable = true;
        if (image is not null && unlockedSprite is not null)
        {
            image.Sprite = unlockedSprite;
        }

        countGO?.SetActive(true);
    }

    private void OnValueChanged(object? sender, EventArgs e) => UpdateCount();

    private void OnOfficeUnlocked(object? sender, EventArgs e) => CheckUnlock();
}
