using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>
/// The look of the seasonal equipment: the working and broken drawings, the countdown lights, the red warning badge
/// that pulses (1.0 → 1.1 in 0.4 s, as every danger does) until the player taps, and the warm air of a working heater
/// and the cold air of a working conditioner.
/// </summary>
public static class EquipmentArt
{
    /// <summary>Orders on the background layer, over the room's furniture (which goes up to 9).</summary>
    public const int ParticlesOrder = 10;
    public const int BodyOrder = 11;
    public const int LightsOrder = 12;
    public const int WarningOrder = 13;

    /// <summary>The number of countdown sprites (0 to 4 lights lit).</summary>
    public const int LightSprites = 5;

    public static Sprite?[] Lights(World world, bool dim)
    {
        var sprites = new Sprite?[LightSprites];
        for (var i = 0; i < LightSprites; i++)
        {
            sprites[i] = world.Sprites.Get(dim ? $"office/equipment_lights_dim_{i}" : $"office/equipment_lights_{i}");
        }

        return sprites;
    }

    /// <summary>The working drawing while "IsWorking" is set, the broken one (with a little shudder) while not.</summary>
    public static AnimatorController BodyController(World world, string working, string broken)
    {
        var controller = new AnimatorController().AddBool(EquipmentAnimator.IsWorkingParameter, defaultValue: true);
        var on = controller.AddState("Working", new AnimationClip("Working")
            .Sprite("Body", (0f, world.Sprites.Get(working)))
            .Rotation("Body", (0f, 0f)));
        var off = controller.AddState("Broken", new AnimationClip("Broken")
            .Sprite("Body", (0f, world.Sprites.Get(broken)))
            .Rotation("Body", (0f, 0f), (0.05f, 2f), (0.1f, -2f), (0.15f, 1f), (0.2f, 0f)));
        controller.DefaultState = on;
        on.AddTransition("Broken").WhenNot(EquipmentAnimator.IsWorkingParameter);
        off.AddTransition("Working").When(EquipmentAnimator.IsWorkingParameter);
        return controller;
    }

    /// <summary>Hidden; while "IsVisible" the badge pops in and then pulses red.</summary>
    public static AnimatorController WarningController()
    {
        var controller = new AnimatorController().AddBool(EquipmentWarning.IsVisibleParameter);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden")
            .Color("Badge", (0f, Color.White.WithAlpha(0)))
            .Scale("Badge", (0f, Vector3.One)));
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Color("Badge", (0f, Color.White))
            .Scale("Badge", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.08f)), (0.15f, Vector3.One)));
        var pulse = controller.AddState("Pulse", new AnimationClip("Pulse")
            .Color("Badge", (0f, Color.White))
            .Scale("Badge", Interpolation.Smooth, (0f, Vector3.One), (0.4f, new Vector3(1.1f)), (0.8f, Vector3.One))
            .Looping());
        controller.DefaultState = hidden;
        hidden.AddTransition("Appear").When(EquipmentWarning.IsVisibleParameter);
        appear.AddTransition("Pulse").AfterExitTime();
        appear.AddTransition("Hidden").WhenNot(EquipmentWarning.IsVisibleParameter);
        pulse.AddTransition("Hidden").WhenNot(EquipmentWarning.IsVisibleParameter);
        return controller;
    }

    /// <summary>Warm air: wisps rising off the heater's top.</summary>
    public static GameObject WarmAir(World world, string name) =>
        Air(world, name, "office/heat_wisp", direction: 90, gravity: new Vector2(0, 0.4f), interval: 0.35f);

    /// <summary>Cold air: flakes drifting down from the conditioner's outlet.</summary>
    public static GameObject ColdAir(World world, string name) =>
        Air(world, name, "office/cold_flake", direction: -90, gravity: new Vector2(0, -0.6f), interval: 0.3f);

    private static GameObject Air(World world, string name, string sprite, float direction, Vector2 gravity, float interval)
    {
        var air = MiningArt.Burst(world, name, sprite, Color.White, 3, 0.35f, oneOff: false);
        var burst = air.GetComponent<ParticleBurst>()!;
        burst.Direction = direction;
        burst.SpreadAngle = 40;
        burst.Gravity = gravity;
        burst.MinLifetime = 0.9f;
        burst.MaxLifetime = 1.3f;
        burst.StartScale = 0.9f;
        burst.EndScale = 0.5f;
        burst.SortingLayerName = GameScenes.BackgroundLayer;
        burst.SortingOrder = ParticlesOrder;
        air.AddComponent<LoopingBurst>().interval = interval;
        return air;
    }
}
