using RigRoom.Engine.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The local store's question before a purchase, in the game's own look: the pack's store title and its price text
/// (which says that no money is charged), and yes or no. Closing it any other way (the back key) is a no.
/// </summary>
public sealed class StoreConfirmationWindow : Window, IPurchaseConfirmation
{
    public Label? title;
    public Label? price;

    public LocalStore? store;

    public void Ask(LocalStoreProduct product)
    {
        title?.Text = product.LocalizedTitle;
        price?.Text = product.LocalizedPriceString;
        Show();
    }

    public void Dismiss()
    {
        if (IsOpen)
        {
            Close();
        }
    }

    /// <summary>The yes button.</summary>
    public void Confirm() => store?.Answer(true);

    /// <summary>The no button.</summary>
    public void Decline() => store?.Answer(false);

    public override void Close()
    {
        base.Close();

        // After an answer the store has let go of the question already, so this changes nothing then.
        store?.Answer(false);
    }
}
