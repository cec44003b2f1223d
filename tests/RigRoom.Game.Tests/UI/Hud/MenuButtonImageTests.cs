/*
 * Walks the game state from its start into the working day and on to the results, checking the
 * menu button's sprite immediately after each change, with no frame run in between.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.UI.Hud;

public sealed class MenuButtonImageTests
{
    [Fact]
    public void The_menu_button_shows_the_pause_sign_only_during_the_working_day()
    {
        using var office = new OfficeHost();
        var image = office.Host.World.FindFirst<MenuButtonImage>()!.image!;
        Assert.Equal("ui/icon_menu", image.Sprite!.Name);

        GameState.Instance!.SetNextState();
        Assert.Equal("ui/icon_pause", image.Sprite!.Name);

        GameState.Instance.CurrentState = GameState.State.Results;
        Assert.Equal("ui/icon_menu", image.Sprite!.Name);
    }
}
