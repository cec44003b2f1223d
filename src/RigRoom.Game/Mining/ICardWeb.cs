namespace RigRoom.Game.Mining;

/// <summary>A web that covers a card: it damages the card once if it is not removed in time.</summary>
public interface ICardWeb
{
    bool IsSpiderWeb { get; }

    int Damage { get; }

    /// <summary>Whether the web is still in the scene.</summary>
    bool IsPresent { get; }

    /// <summary>Starts the web's disappearance; it releases its card (sets the card's web to none).</summary>
    void StartSelfDestruction();

    /// <summary>The web damaged its card: it counts as not removed in time for the day's results.</summary>
    void MarkNotRemovedInTime();
}
