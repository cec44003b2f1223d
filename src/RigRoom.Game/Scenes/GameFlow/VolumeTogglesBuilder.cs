using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes.GameFlow;

/// <summary>
/// The sound and music switches, as round buttons: bright blue with the icon while on, dimmed with a small red cross
/// while off.
/// They sit in the pause window, where a player looks for settings.
/// </summary>
public static class VolumeTogglesBuilder
{
    private const float Size = 104;

    public static (SoundsToggle Sounds, MusicToggle Music) Build(World world, Transform parent, Vector2 centre)
    {
        var sounds = Switch<SoundsToggle>(world, parent, "Sounds", "ui/icon_sound", centre - new Vector2(80, 0));
        var music = Switch<MusicToggle>(world, parent, "Music", "ui/icon_music", centre + new Vector2(80, 0));
        return (sounds, music);
    }

    private static T Switch<T>(World world, Transform parent, string name, string icon, Vector2 position)
        where T : VolumeToggle, new()
    {
        var rect = UiBuilder.Rect(world, parent, name + " switch", new Vector2(0.5f, 0.5f), position, new Vector2(Size, Size));
        var off = UiBuilder.Image(rect, world.Sprites.Get("ui/button_round"));
        off.Color = Palette.OffGray;

        // Drawn in this order: the cross, the blue face that hides it while on (the cross stays inside the face's
        // circle), then the icon on top of both.
        UiBuilder.Icon(world, rect.Transform, "Off mark", "ui/icon_cross", new Vector2(0.5f, 0.5f), new Vector2(20, -20), new Vector2(34, 34));
        var face = UiBuilder.Image(UiBuilder.Fill(world, rect.Transform, "On face"), world.Sprites.Get("ui/button_round"), raycastTarget: false);
        UiBuilder.Icon(world, rect.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(52, 52));

        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = face;
        toggle.OnValueChanged.AddListener(_ => UiBuilder.PlayClick());
        return rect.GameObject.AddComponent<T>(t => t.toggle = toggle);
    }
}
