/*
 * Builds a canvas holding one button whose click calls the game state's SetNextState, and a
 * StateVisibility component that ties the button to the buy phase.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes.Hud;

/// <summary>The controls of the day itself: the start-day button of the buy phase.</summary>
public static class DayHudBuilder
{

    public static Canvas Build(World world, GameState state)
    {
        var canvas = UiBuilder.Canvas(world, "Day HUD", CanvasOrders.DayHud);

        var start = UiBuilder.Button(world, canvas.Transform, "Start day", "Start day", new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(400, 112), state.SetNextState, icon: "ui/icon_play", fontSize: 50);
        // The literal caption above is the English fallback, kept when texts.json has no entry for
        // this key.
        UiBuilder.Localized(start, "hud.startDay");
        // Sits on the canvas, not on the button it targets, so switching the button leaves this
        // component's own object alone.
        canvas.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = start.GameObject;
            v.visibleInBuy = true;
        });

        return canvas;
    }
}
