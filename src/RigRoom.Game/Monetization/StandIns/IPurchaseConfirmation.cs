namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The step in which the local store asks the player to confirm a purchase; the answer goes back through
/// <see cref="LocalStore.Answer"/>.
/// </summary>
public interface IPurchaseConfirmation
{
    void Ask(LocalStoreProduct product);

    /// <summary>Takes the question off the screen once it has been answered.</summary>
    void Dismiss();
}
