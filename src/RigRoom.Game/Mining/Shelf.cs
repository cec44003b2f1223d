using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Mining;

/// <summary>
/// One shelf of the stand. Its card slots are the children of its first child, in slot order; the shelf above is
/// <see cref="Next"/>, the one below <see cref="Previous"/>. Every slot's card adds itself to <see cref="videoCards"/>
/// when it is made, and the rack makes every slot switched on before it switches the unowned ones off, so the list
/// holds slots for sale too: a query about owned cards asks whether the card is active.
/// </summary>
public sealed class Shelf : Behaviour
{
    public readonly List<VideoCard> videoCards = [];
    public int Number;
    public Shelf? next;
    public Shelf? previous;
    public VideoCard? first;
    public VideoCard? last;

    public Shelf? Next => next;

    public Shelf? Previous => previous;

    public VideoCard? First => first;

    public VideoCard? Last => last;

    /// <summary>A shelf holds cards once its first slot is owned.</summary>
    public bool HasVideoCard => first is not null && first.GameObject.ActiveSelf;

    /// <summary>A random owned card of this shelf that is not broken, or none.</summary>
    public VideoCard? GetVideoCardForDrone() =>
        RandomChoice.Pick(Random, videoCards, static card => card.GameObject.ActiveInHierarchy && !card.IsDestroyed);

    /// <summary>
    /// A spider's web over every owned card of the shelf, in slot order: broken cards and cards under a plain web are
    /// covered too (the plain web makes way); a card already under a spider's web keeps it.
    /// </summary>
    public void SpreadSpiderWeb()
    {
        if (WebSpawner.Instance is not { } spawner)
        {
            return;
        }

        foreach (var card in videoCards)
        {
            if (card.GameObject.ActiveInHierarchy && card.Web is not { IsSpiderWeb: true })
            {
                spawner.SpawnOnVideoCard(card, true);
            }
        }
    }

    protected override void Awake()
    {
        var stand = Stand.Instance.Exists() ? Stand.Instance : GetComponentInParent<Stand>();
        stand?.AddShelf(this);
    }
}
