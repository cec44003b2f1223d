namespace RigRoom.Game.Monetization.Platform;

/// <summary>
/// The platform's in-app store, as the game sees it: the game registers its consumable packs by identifier and hears
/// back through <see cref="IStoreListener"/>. Every notification reaches the listener on the main thread.
/// </summary>
public interface IStoreService
{
    /// <summary>
    /// Registers <paramref name="products"/> and starts the store; <see cref="IStoreListener.OnInitialized"/> or
    /// <see cref="IStoreListener.OnInitializeFailed"/> follows, then every purchase still waiting for the game's answer.
    /// </summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);
}
