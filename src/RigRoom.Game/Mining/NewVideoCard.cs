using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Mining;

/// <summary>
/// The next card slot for sale. It sits on the first slot not owned yet, opens the card purchase window when tapped
/// in the buy phase, and a purchase switches that slot's card on (its animator plays <see cref="ArrivalState"/>, so the
/// card pops into the slot). It shows only while the owned cards are below the limit for the number of offices
/// unlocked.
/// </summary>
[Singleton]
public sealed class NewVideoCard : PurchaseItem
{
    /// <summary>The state a bought card's animator plays as the card arrives in its slot.</summary>
    public const string ArrivalState = "Arrival";

    public List<int> videoCardsLimits = [8, 12, 16, 20];

    /// <summary>What shows and catches the tap while a slot is for sale (the object itself keeps listening when hidden).</summary>
    public SpriteRenderer? slotRenderer;
    public Collider2D? slotCollider;

    /// <summary>The slot's price, shown and hidden with the slot.</summary>
    public GameObject? priceTag;

    private VideoCard? offered;

    public static NewVideoCard? Instance => Singleton<NewVideoCard>.Instance;

    public event EventHandler? Purchased;

    public override Price? Price => VideoCardsManager.Instance?.GetNewVideoCard()?.Price;

    /// <summary>The card limit at the unlocked offices' count; a count past the list takes its last entry.</summary>
    public int VideoCardsMaximum => MiningSave.AtLevel(videoCardsLimits, UnlockedOfficesCount, int.MaxValue);

    public bool LimitReached => ActiveCount >= VideoCardsMaximum;

    public bool IsShown { get; private set; }

    private static int UnlockedOfficesCount => RoomsManager.Instance?.UnlockedOfficesCount ?? 0;

    private static int ActiveCount => VideoCardsManager.Instance?.ActiveVideoCards.Count ?? 0;

    public override void Purchase()
    {
        var card = VideoCardsManager.Instance?.GetNewVideoCard();
        if (card is null)
        {
            return;
        }

        card.GameObject.SetActive(true);
        card.Init();
        card.GetComponent<Animator>()?.Play(ArrivalState);
        UpdateAvailabilityAndPosition();
        Purchased?.Invoke(this, EventArgs.Empty);
    }

    public void UpdateAvailabilityAndPosition()
    {
        // A slot the scene gives no price is not for sale, and neither is any slot after it.
        var next = ActiveCount < VideoCardsMaximum ? VideoCardsManager.Instance?.GetNewVideoCard() : null;
        if (next?.Price is null)
        {
            next = null;
        }

        if (next is not null)
        {
            Transform.Position = next.Transform.Position;
        }

        SetShown(next is not null);

        // Another slot is for sale now (a purchase, a load, an office unlocked): its price is another.
        if (next != offered)
        {
            offered = next;
            OnPriceUpdated();
        }
    }

    public void OnTap()
    {
        if (IsShown && MiningSave.IsState(GameState.State.Buy))
        {
            PurchaseVideoCardWindow.Instance?.Show();
        }
    }

    protected override void Start()
    {
        Subscribe(Profile.Instance, p => p.CoinsChanged += OnChanged, p => p.CoinsChanged -= OnChanged);
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UpdateAvailabilityAndPosition, s => s.SaveInfoLoaded -= UpdateAvailabilityAndPosition);
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnChanged, r => r.OfficeUnlocked -= OnChanged);
        UpdateAvailabilityAndPosition();
    }

    private void SetShown(bool shown)
    {
        IsShown = shown;
        if (slotRenderer is not null)
        {
            slotRenderer.enabled = shown;
        }

        if (slotCollider is not null)
        {
            slotCollider.enabled = shown;
        }

        priceTag?.SetActive(shown);
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateAvailabilityAndPosition();
}
