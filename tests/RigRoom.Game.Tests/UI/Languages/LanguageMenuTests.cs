/*
 * Opens the pause window of an office and chooses languages by invoking the menu's buttons, then
 * reads back labels, fonts, the marker and the save. The constructor's order matters: the system
 * language is set before the office is built, because a new save takes its language from it, and a
 * frame is run after the pause before a test looks for the menu. Most checks follow the click with
 * no frame between, so the change has to reach the labels within the call itself.
 */
using RigRoom.Engine.UI;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.UI.Languages;

/// <summary>The language menu of the pause window in the real office: every label follows a choice at once, and the save keeps it.</summary>
public sealed class LanguageMenuTests : IDisposable
{
    private readonly OfficeHost office;

    public LanguageMenuTests()
    {
        // The system language is static and outlives a test, so it is set here and not left at
        // what an earlier test chose.
        Language.SetSystemLanguage("en-GB");
        office = new OfficeHost();
        WindowsManager.Instance!.PauseGame();
        office.Host.RunFrame();
    }

    public void Dispose() => office.Dispose();

    /// <summary>
    /// Buttons are looked up under the menu object by the language's own name, such as "Deutsch".
    /// Single throws when there is no menu or more than one.
    /// </summary>
    private Button MenuButton(string name) =>
        office.Host.World.FindAll<LanguageSelection>().Single().GameObject.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    private static Label Caption(MultiLanguageText text) => text.text!;

    [Theory]
    [InlineData("Русский", Language.Type.Russian, FontsCollection.CyrillicFont)]
    [InlineData("Українська", Language.Type.Ukrainian, FontsCollection.CyrillicFont)]
    [InlineData("हिन्दी", Language.Type.Hindi, FontsCollection.GenericFont)]
    [InlineData("Deutsch", Language.Type.German, FontsCollection.GenericFont)]
    public void A_button_switches_every_label_at_once_and_the_marker_follows(string button, Language.Type type, string font)
    {
        MenuButton(button).OnClick.Invoke();

        Assert.Equal(type, Language.Instance!.CurrentType);
        var shown = office.Host.World.FindAll<MultiLanguageText>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        // With no label on show the loop below would pass without checking anything.
        Assert.NotEmpty(shown);
        foreach (var text in shown)
        {
            Assert.Equal(text.GetTextByLanguage(type), Caption(text).Text);
            Assert.Equal(font, Caption(text).FontId);
        }

        var marker = office.Host.World.FindAll<LanguageSelection>().Single().markerObjects[0].GetComponent<RectTransform>()!;
        var offset = marker.ScreenPosition - MenuButton(button).GetComponent<RectTransform>()!.ScreenPosition;
        Assert.True(offset.Length() < 0.01f, $"The marker is {offset} off {button}.");
        Assert.Empty(office.Host.Warnings);
    }

    /// <summary>
    /// The language changes before the office is opened, so the label has to join the French word
    /// to its number when it comes on show.
    /// </summary>
    [Fact]
    public void The_office_number_keeps_its_number_in_the_new_words_when_it_shows()
    {
        MenuButton("Français").OnClick.Invoke();
        Game.Office.RoomsManager.Instance!.OpenOffice();
        office.Host.RunFrame();

        var number = office.Host.World.FindAll<Game.UI.Hud.OfficeNumberText>(includeInactive: true).Select(n => n.text!.Text).ToList();
        Assert.Contains("Bureau 1", number);
    }

    /// <summary>
    /// Inactive rows are searched too, so the text has to be right also in rows that are not on
    /// show.
    /// </summary>
    [Fact]
    public void A_desk_without_an_employee_still_asks_for_one_after_a_change_of_language()
    {
        MenuButton("Español").OnClick.Invoke();

        var rows = office.Host.World.FindAll<Game.UI.Upgrades.UpgradeEmployeeUI>(includeInactive: true);
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal("Primero contrata a este empleado", r.nextLevelText!.Text));
    }

    [Fact]
    public void The_end_of_day_banner_keeps_its_day_through_a_change_of_language()
    {
        MenuButton("Русский").OnClick.Invoke();
        WindowsManager.Instance!.CloseAll();
        Game.Core.Calendar.Instance!.Day = 4;
        Game.Core.GameState.Instance!.CurrentState = Game.Core.GameState.State.Results;
        office.Host.RunFrame();
        var banner = office.Host.World.FindFirst<EndOfTheDay>()!.text!;
        Assert.Equal("Конец дня 4", banner.Text);

        // No frame is run after this change, so the banner has to write its text again with day 4
        // straight away.
        Language.Instance!.SetLanguageType("hin");

        Assert.Equal("दिन का अंत: 4", banner.Text);
    }

    [Fact]
    public void The_choice_is_written_with_the_next_save()
    {
        MenuButton("Italiano").OnClick.Invoke();
        WindowsManager.Instance!.CloseAll();

        Assert.True(Saver.Instance!.Save());
        // The value in memory is overwritten with English, so the Italian found after loading can
        // only come from the written file.
        Saver.Instance.SaveInfo!.LanguageSaveInfo.Type = Language.Type.English;
        Assert.True(Saver.Instance.Load());

        Assert.Equal(Language.Type.Italian, Saver.Instance.SaveInfo!.LanguageSaveInfo.Type);
    }
}
