using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Save;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The consent question: asked at the results until answered, stored in the save, shown and changed by the settings switch.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly AdsOffice office = new();

    public void Dispose() => office.Dispose();

    /// <summary>
    /// Read through the current save on each call, so it shows the mode at that moment and not a
    /// copy from the start of the test.
    /// </summary>
    private static ConsentMode Stored => AdsOffice.Save.ProfileSaveInfo.ConsentMode;

    private Toggle Switch => office.Host.World.FindFirst<AdsToggle>(includeInactive: true)!.toggle!;

    private void OpenSettings()
    {
        GameState.Instance!.SetGameState();
        WindowsManager.Instance!.PauseGame();
        office.Host.RunFrame();
    }

    [Theory]
    [InlineData("Refuse", ConsentMode.Disabled, false)]
    [InlineData("Allow", ConsentMode.Enabled, true)]
    public void It_is_asked_at_the_first_results_once_and_the_answer_is_stored_and_shown(string button, ConsentMode answer, bool switchOn)
    {
        Assert.Equal(ConsentMode.Unknown, Stored);
        office.EnterResults(5);
        Assert.True(office.ConsentWindow.IsOpen);

        // The window's buttons are found by name under its panel, so the names in the cases above
        // must match the children of "Panel".
        office.ConsentWindow.holder!.Transform.Find("Panel")!.Find(button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(office.ConsentWindow.IsOpen);
        Assert.Equal(answer, Stored);

        GameState.Instance!.SetBuyState();
        office.EnterResults(6);
        Assert.False(office.ConsentWindow.IsOpen);

        GameState.Instance.SetBuyState();
        OpenSettings();
        Assert.Equal(switchOn, Switch.IsOn);

        // The answer reaches the file with the next save between days.
        Assert.Equal(answer, Saver.Instance!.Load() ? Saver.Instance.SaveInfo!.ProfileSaveInfo.ConsentMode : ConsentMode.Unknown);
    }

    [Fact]
    public void The_switch_shows_on_before_an_answer_stores_nothing_by_itself_and_a_plain_close_asks_again()
    {
        OpenSettings();
        // The switch reads on while the stored mode is still Unknown, so showing it must not write
        // its own value back as an answer.
        Assert.True(Switch.IsOn);
        Assert.Equal(ConsentMode.Unknown, Stored);
        WindowsManager.Instance!.CloseAll();

        office.EnterResults(1);
        Assert.True(office.ConsentWindow.IsOpen);
        office.ConsentWindow.Close();
        Assert.Equal(ConsentMode.Unknown, Stored);
        GameState.Instance!.SetBuyState();
        office.EnterResults(2);
        Assert.True(office.ConsentWindow.IsOpen);
    }

    [Fact]
    public void Flipping_the_switch_stores_the_choice_and_every_loader_asks_for_an_advert_with_the_new_flags()
    {
        OpenSettings();
        // The service keeps adding to one list, so this count marks where the requests caused by
        // the flip begin.
        var before = AdsOffice.Service.Requests.Count;
        Assert.True(ResultsCoinsAdLoader.Instance!.AdIsLoaded);

        Switch.IsOn = false;
        Assert.Equal(ConsentMode.Disabled, Stored);
        var asked = AdsOffice.Service.Requests.Skip(before).ToList();
        Assert.Contains(asked, r => r.Kind == "interstitial");
        Assert.Equal(4, asked.Count(r => r.Kind == "rewarded"));
        Assert.All(asked, r => Assert.Equal("1", r.Request.Extra(AdRequestBuilder.NonPersonalisedKey)));
        // The new requests have not been answered yet, so an advert that still counted as loaded
        // here would be one fetched under the old choice.
        Assert.False(ResultsCoinsAdLoader.Instance.AdIsLoaded);

        Switch.IsOn = true;
        Assert.Equal(ConsentMode.Enabled, Stored);
        // Null means the extra is absent altogether, not set to another value.
        Assert.Null(AdsOffice.Service.Requests[^1].Request.Extra(AdRequestBuilder.NonPersonalisedKey));
        Assert.NotNull(BannerAdLoader.Instance!.Request);
    }
}
