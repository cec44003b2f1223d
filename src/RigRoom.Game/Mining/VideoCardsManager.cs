using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Mining;

/// <summary>
/// The owned cards: it brings the cards of a loaded save back into play, finds the next slot to sell, gives every
/// card its power back at the end of the day and answers the hazards' random card choices.
/// <para>
/// The unlock after a load runs inside the saver's load; a failure there would turn the save into a new game, so it
/// first registers the cards the scene already has switched on (they would otherwise only register in their own
/// Start, after the load) and stops with a warning when the slots run out.
/// </para>
/// </summary>
[Singleton]
public sealed class VideoCardsManager : Behaviour
{
    public readonly List<VideoCard> ActiveVideoCards = [];
    public float minimumCardsPartWhenOutOfEnergy = 0.25f;

    private readonly List<VideoCard> adjacent = new(4);

    public static VideoCardsManager? Instance => Singleton<VideoCardsManager>.Instance;

    public static VideoCardsManagerSaveInfo? SaveInfo => MiningSave.Tree?.VideoCardsManagerSaveInfo;

    public static bool IsOkForVirus(VideoCard vc) =>
        !vc.IsWithVirus && !vc.IsDestroyed && vc.GameObject.ActiveInHierarchy && !vc.IsOnFire;

    public void AddActiveVideoCard(VideoCard vc)
    {
        if (ActiveVideoCards.Contains(vc))
        {
            return;
        }

        ActiveVideoCards.Add(vc);
        if (SaveInfo is { } save)
        {
            save.PurchasedCount = ActiveVideoCards.Count;
        }
    }

    /// <summary>The first slot after the last owned card that is not owned yet, or none.</summary>
    public VideoCard? GetNewVideoCard()
    {
        if (ActiveVideoCards.Count == 0)
        {
            return null;
        }

        var card = ActiveVideoCards[^1].Next();
        while (card is not null && card.GameObject.ActiveSelf)
        {
            card = card.Next();
        }

        return card;
    }

    public void UnlockPurchasedCards()
    {
        var save = SaveInfo;
        if (save is null)
        {
            return;
        }

        RegisterSceneCards();
        var missing = save.LoadedCount - ActiveVideoCards.Count;
        for (var i = 0; i < missing; i++)
        {
            var card = GetNewVideoCard();
            if (card is null)
            {
                Log.Warning($"The save owns {save.LoadedCount} video cards but the office has slots for {ActiveVideoCards.Count}; the rest are left out.");
                break;
            }

            card.GameObject.SetActive(true);
            card.Init();
        }

        save.PurchasedCount = ActiveVideoCards.Count;
    }

    public VideoCard? GetRandomNotDestroyedCard() => Pick(ActiveVideoCards, static vc => !vc.IsDestroyed && vc.GameObject.ActiveInHierarchy);

    public VideoCard? GetRandomCardWithoutWeb() =>
        Pick(ActiveVideoCards, static vc => !vc.IsInWeb && vc.GameObject.ActiveInHierarchy && !vc.IsOnFire);

    public VideoCard? GetRandomCardWithoutVirus() => Pick(ActiveVideoCards, IsOkForVirus);

    public VideoCard? GetRandomAdjacentCardWithoutVirus(VideoCard vc) => Pick(Adjacent(vc), IsOkForVirus);

    public VideoCard? GetRandomCardForFire() =>
        Pick(ActiveVideoCards, static vc => vc.GameObject.ActiveInHierarchy && !vc.IsOnFire && !vc.IsDestroyed);

    public VideoCard? GetRandomCardForFireSpread(VideoCard vc) =>
        Pick(Adjacent(vc), static c => !c.IsOnFire && c.GameObject.ActiveInHierarchy);

    public VideoCard? GetRandomCardForCat() =>
        Pick(ActiveVideoCards, static vc => !vc.IsDestroyed && vc.Shelf is { Previous: null });

    /// <summary>A powered card to switch off, as long as enough of the others keep their power; never the last one.</summary>
    public VideoCard? GetVideoCardForEnergyDisable()
    {
        var powered = 0;
        foreach (var vc in ActiveVideoCards)
        {
            if (vc.HasEnergy)
            {
                powered++;
            }
        }

        if (powered == 1 || minimumCardsPartWhenOutOfEnergy * ActiveVideoCards.Count > powered - 1)
        {
            return null;
        }

        return Pick(ActiveVideoCards, static vc => vc.HasEnergy);
    }

    public VideoCard? GetVideoCardForEnergyEnable() => Pick(ActiveVideoCards, static vc => !vc.HasEnergy);

    /// <summary>The slots left, right, above and below, owned or not (the callers' filters drop the others).</summary>
    public List<VideoCard> GetAdjacentCards(VideoCard vc) => GetAdjacentCards(vc, new List<VideoCard>(4));

    /// <summary>As <see cref="GetAdjacentCards(VideoCard)"/>, into <paramref name="result"/> (cleared first).</summary>
    public List<VideoCard> GetAdjacentCards(VideoCard vc, List<VideoCard> result)
    {
        result.Clear();
        var slot = vc.Transform;
        var holder = slot.Parent;
        var index = slot.GetSiblingIndex();
        if (holder is not null)
        {
            AddSlot(result, holder, index - 1);
            AddSlot(result, holder, index + 1);
        }

        var shelf = vc.Shelf;
        var stand = Stand.Instance;
        if (shelf is not null && stand is not null)
        {
            var shelfIndex = stand.shelves.IndexOf(shelf);
            if (shelfIndex > 0)
            {
                AddSlotOf(result, stand.shelves[shelfIndex - 1], index);
            }

            if (shelfIndex >= 0 && shelfIndex + 1 < stand.shelves.Count)
            {
                AddSlotOf(result, stand.shelves[shelfIndex + 1], index);
            }
        }

        return result;
    }

    protected override void Awake() =>
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UnlockPurchasedCards, s => s.SaveInfoLoaded -= UnlockPurchasedCards);

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChanged, s => s.StateChangedWithArguments -= OnStateChanged);
        UnlockPurchasedCards();
    }

    private static void AddSlot(List<VideoCard> result, Transform holder, int index)
    {
        if (index >= 0 && index < holder.ChildCount && holder.GetChild(index).GameObject.GetComponent<VideoCard>() is { } card)
        {
            result.Add(card);
        }
    }

    private static void AddSlotOf(List<VideoCard> result, Shelf shelf, int index)
    {
        if (shelf.First?.Transform.Parent is { } holder)
        {
            AddSlot(result, holder, index);
        }
    }

    /// <summary>The cards the scene has switched on from the start, in slot order (shelf by shelf, bottom first).</summary>
    private void RegisterSceneCards()
    {
        var stand = Stand.Instance;
        if (stand is null)
        {
            return;
        }

        foreach (var shelf in stand.shelves)
        {
            foreach (var card in shelf.videoCards)
            {
                if (card.Exists() && card.GameObject.ActiveInHierarchy)
                {
                    card.Init();
                }
            }
        }
    }

    // The neighbours of one card at a time, for a pick made at once: viruses and fires spread by the hundred a day.
    private List<VideoCard> Adjacent(VideoCard vc) => GetAdjacentCards(vc, adjacent);

    private VideoCard? Pick(List<VideoCard> source, Func<VideoCard, bool> filter) => RandomChoice.Pick(Random, source, filter);

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Results)
        {
            return;
        }

        foreach (var vc in ActiveVideoCards)
        {
            vc.HasEnergy = true;
        }
    }
}
