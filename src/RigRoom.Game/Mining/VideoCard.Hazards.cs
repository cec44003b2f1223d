using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Mining;

/// <summary>
/// What the threats do to a card: fire burns it every few seconds and takes its coin, a web stops it and damages it
/// once after a delay, a virus stops it and takes its coin. Each new threat's effect on the card belongs here; the
/// threats themselves live with their own spawners.
/// </summary>
public partial class VideoCard
{
    public const string DoFireDamageMethod = nameof(DoFireDamage);
    public const string DoWebDamageMethod = nameof(DoWebDamage);

    private bool isInWeb;
    private ICardWeb? web;
    private bool isWithVirus;
    private bool isOnFire;

    public bool IsOnFire
    {
        get => isOnFire;
        set => SetOnFire(value);
    }

    public bool IsInWeb
    {
        get => isInWeb;
        private set => SetInWeb(value);
    }

    public ICardWeb? Web
    {
        get => web;
        set => SetWeb(value);
    }

    public bool IsWithVirus
    {
        get => isWithVirus;
        set
        {
            isWithVirus = value;
            if (value && hasCoin && coin.Exists())
            {
                Destroy(coin.GameObject);
            }
        }
    }

    public void DoFireDamage() => Durability -= settings.FireDamageAmount;

    public void DoWebDamage()
    {
        // Only in the working day, and only by a web still on the card (not one already tearing).
        if (web is null || !web.IsPresent || Durability <= 0 || !GameState.Instance.Exists() || GameState.Instance.CurrentState != GameState.State.Game)
        {
            return;
        }

        Durability -= web.Damage;
        web.MarkNotRemovedInTime();
    }

    private void SetOnFire(bool value)
    {
        if (!value)
        {
            CancelTimeScaledInvoke(DoFireDamageMethod);
        }
        else if (!isOnFire)
        {
            var delay = settings.FireDamageDelay;
            TimeScaledInvokeRepeating(DoFireDamageMethod, delay, delay);
            if (hasCoin && coin.Exists())
            {
                Destroy(coin.GameObject);
            }

            if (web is { IsPresent: true })
            {
                web.StartSelfDestruction();
            }
        }

        isOnFire = value;
    }

    private void SetWeb(ICardWeb? value)
    {
        if (value is not null)
        {
            if (web is { IsPresent: true } old && !ReferenceEquals(old, value))
            {
                old.StartSelfDestruction();
            }

            SetInWeb(true);
        }
        else
        {
            SetInWeb(false);
        }

        web = value;
    }

    private void SetInWeb(bool value)
    {
        if (isInWeb && value)
        {
            return;
        }

        isInWeb = value;
        if (value)
        {
            TimeScaledInvoke(DoWebDamageMethod, settings.WebDamageDelay);
        }
        else
        {
            CancelTimeScaledInvoke(DoWebDamageMethod);
        }
    }
}
