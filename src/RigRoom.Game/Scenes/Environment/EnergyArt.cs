using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>
/// The look and motion of the power budget: the bar's colours and its flashing at the warning level, the warning
/// sign's red pulse (1.0 → 1.1 in 0.4 s, as every danger pulses), and the room dimming as the lights go off.
/// </summary>
public static class EnergyArt
{
    /// <summary>The darkness lies over the cards (and their broken covers) and under their out-of-energy signs.</summary>
    public const int DarknessOrder = Mining.MiningArt.SignOrder - 1;

    /// <summary>How dark the room gets.</summary>
    public const float DarknessAlpha = 0.68f;

    public static readonly Color FillNormal = Color.FromHex("#49E07A");
    public static readonly Color FillCritical = Palette.Bad;
    public static readonly Color FillCriticalBright = Color.FromHex("#F2994A");

    /// <summary>Green while there is power to spare; a red-orange flash and a beating bolt at the warning level.</summary>
    public static AnimatorController DisplayController()
    {
        var controller = new AnimatorController().AddBool(EnergyDisplay.IsCriticalEnergyLevelParameter);
        var normal = controller.AddState("Normal", new AnimationClip("Normal")
            .Color("Track/Fill", (0f, FillNormal))
            .Scale("Icon", (0f, Vector3.One)));
        var critical = controller.AddState("Critical", new AnimationClip("Critical")
            .Color("Track/Fill", Interpolation.Smooth, (0f, FillCritical), (0.25f, FillCriticalBright), (0.5f, FillCritical))
            .Scale("Icon", Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(1.18f)), (0.5f, Vector3.One))
            .Looping());
        normal.AddTransition("Critical").When(EnergyDisplay.IsCriticalEnergyLevelParameter);
        critical.AddTransition("Normal").WhenNot(EnergyDisplay.IsCriticalEnergyLevelParameter);
        return controller;
    }

    /// <summary>Pops in, then pulses red until tapped.</summary>
    public static AnimatorController WarningController()
    {
        var controller = new AnimatorController();
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.08f)), (0.15f, Vector3.One)));
        appear.AddTransition("Pulse").AfterExitTime();
        controller.AddState("Pulse", new AnimationClip("Pulse")
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.1f)), (0.4f, Vector3.One))
            .Looping());
        return controller;
    }

    /// <summary>The lights fade out within 0.4 s and stay out.</summary>
    public static AnimatorController DarknessController()
    {
        var controller = new AnimatorController();
        var dim = controller.AddState("Dim", new AnimationClip("Dim")
            .Color("", (0f, Color.White.WithAlpha(0)), (0.4f, Color.White.WithAlpha(DarknessAlpha))));
        dim.AddTransition("Dark").AfterExitTime();
        controller.AddState("Dark", new AnimationClip("Dark").Color("", (0f, Color.White.WithAlpha(DarknessAlpha))));
        return controller;
    }
}
