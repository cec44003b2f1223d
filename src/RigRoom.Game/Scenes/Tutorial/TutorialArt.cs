using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Tutorial;

/// <summary>The hints' look: the picture on each message and the dimmed overlay with its bright spot.</summary>
public static class TutorialArt
{
    public const string PulseState = "Pulse";

    /// <summary>The overlay's dark: the spot sprite's edge has the same colour, so the two meet without a seam.</summary>
    public static readonly Color Dark = new(0x1A / 255f, 0x1A / 255f, 0x1F / 255f, 0.62f);

    public const string Spot = "ui/spotlight";
    public const string Ring = "ui/spot_ring";

    /// <summary>The picture beside each hint's message, by the hint's key.</summary>
    public static string Icon(string key) => key switch
    {
        "startDay" => "office/clock_face",
        "collectCoin" => "coins/coin",
        "removeWeb" => "threats/web",
        "spider" => "threats/spider",
        "mouse" => "threats/mouse",
        "virus" => "threats/virus",
        "drone" => "threats/drone",
        "energy" => "office/energy_warning",
        "heater" => "office/heater",
        "conditioner" => "office/conditioner",
        "cat" => "characters/cat_sit",
        "catAnger" => "characters/cat_head_angry",
        "hunger" => "characters/worker_hungry",
        "offices" => "office/desk",
        _ => "office/lift",
    };

    /// <summary>The ring round the spot breathes (1.0 to 1.1 and back in 0.8 s), on the clock that runs while the game is paused.</summary>
    public static AnimatorController PulseController()
    {
        var controller = new AnimatorController();
        controller.AddState(PulseState, new AnimationClip(PulseState)
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.4f, new Vector3(1.1f, 1.1f, 1)), (0.8f, Vector3.One))
            .Looping());
        return controller;
    }
}
