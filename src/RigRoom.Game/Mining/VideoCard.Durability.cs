using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Mining;

/// <summary>
/// Durability, breaking and repair: every change of the stored durability goes through <see cref="Durability"/>,
/// which shows it on the durability light, floats the damage, and breaks the card (switched off, repair overlay
/// shown) at zero or mends it above.
/// </summary>
public partial class VideoCard
{
    private DurabilityIndicator? durabilityIndicator;
    private bool isDestroyed;

    /// <summary>Raised every time the card is marked broken, also when it already was.</summary>
    public event EventHandler? Destroyed;

    public int MaxDurability => settings.MaxDurability;

    public int Durability
    {
        get => SaveInfo.Durability;
        set => SetDurability(value);
    }

    public bool IsDestroyed => isDestroyed;

    public void Break() => Durability = 0;

    public void Repair() => Durability = MaxDurability;

    private void SetDurability(int value)
    {
        var stored = SaveInfo.Durability;
        durabilityIndicator?.Show(value, settings);

        if (!isDestroyed && value < stored)
        {
            ShowDamageNumber(stored - value);
            SoundsManager.Instance?.Play(SoundType.Damage);
        }

        if (value <= 0)
        {
            SaveInfo.Durability = 0;
            repairer?.Enable();
            MarkBroken();
            outOfEnergyIndicator?.Disable();
        }
        else
        {
            MarkNotBroken();
            SaveInfo.Durability = value;
            if (!hasEnergy)
            {
                outOfEnergyIndicator?.Enable();
            }
        }
    }

    private void ShowDamageNumber(int damage)
    {
        var number = EffectPool.Spawn(World, settings.DamageNumberPrefab, Transform.Position, Transform, addTemplatePosition: true);
        number?.GetComponentInChildren<TextMeshHolder>()?.InitNumber("-", damage);
    }

    private void MarkBroken()
    {
        isDestroyed = true;
        Disable();
        Destroyed?.Invoke(this, EventArgs.Empty);
    }

    private void MarkNotBroken()
    {
        isDestroyed = false;
        Enable();
    }
}
