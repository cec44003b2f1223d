/*
 * Builds a purchase button around an item that has no price and checks the text it writes to its
 * child label, first in the starting language and then after two changes of language.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Tests.UI.Purchase;

/// <summary>A buy button with nothing left to sell says so in the player's language, and follows a change of it.</summary>
public sealed class MaxedTextTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    [Fact]
    public void A_button_with_no_price_says_maxed_in_the_language()
    {
        var world = office.Host.World;
        // Price is left unset, which is what makes the button treat the item as sold out.
        var item = world.CreateObject("item").AddComponent<PricedItem>();
        var o = world.CreateObject("button");
        o.AddComponent<Engine.UI.Image>();
        o.AddComponent<Engine.UI.Button>();
        var label = world.CreateObject("price", o.Transform).AddComponent<Engine.UI.Label>();
        o.AddComponent<PurchaseButton>(b =>
        {
            b.purchaseItem = item;
            b.maxedTexts = UiBuilder.Texts(world, "purchase.maxed") ?? [];
        });
        office.Host.RunFrame();
        Assert.Equal("MAXED", label.Text);

        Language.Instance!.CurrentType = Language.Type.Spanish;
        // No frame runs between the change and the check, so the label has to be rewritten as the
        // language is set.
        Assert.Equal("AL MÁXIMO", label.Text);
        Language.Instance.CurrentType = Language.Type.Ukrainian;
        Assert.Equal("МАКСИМУМ", label.Text);
    }
}
