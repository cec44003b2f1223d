using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Debug;

/// <summary>
/// The debug panel at the left edge of the office: cheat mode (purchases are free), money, the speed of game time, the
/// save file; beside them the office on demand (one test mouse, a wave of mice, a fire on a random card, a spider, a
/// web, the next season, the energy meter just under its warning, a test fault for the fault report), and a switch that makes the advertising stand-in fail every load. It is built with every office and removes itself outside
/// development mode (--dev).
/// </summary>
public static class DebugPanelBuilder
{
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    public static DebugOnly Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Debug", CanvasOrders.Debug);
        var panel = UiBuilder.Panel(world, canvas.Transform, "Debug panel", Left, new Vector2(395, -20), new Vector2(760, 720), "ui/panel_dark");
        var debug = panel.GameObject.AddComponent<DebugOnly>();
        var p = panel.Transform;
        UiBuilder.Label(world, p, "Title", "Debug", 34, Color.White, Top, new Vector2(0, -36), new Vector2(480, 50), bold: true);

        BuildCheatToggle(world, p, panel.GameObject.AddComponent<CheatModeToggle>());

        // Left, the player's means and time; right, what the office throws at the player.
        Column(world, p, -245, -200,
        [
            ("More coins", "+100 coins", () => debug.IncrementCoins(100), UiBuilder.GoldButton),
            ("More diamonds", "+10 diamonds", () => debug.IncrementDiamonds(10), UiBuilder.BlueButton),
            ("Faster", "Time ×2", () => debug.MultiplyTime(2), UiBuilder.GreenButton),
            ("Normal speed", "Time ×1", () => debug.SetTime(1), UiBuilder.GreenButton),
            ("Delete save", "Delete save", debug.DeleteSaveFile, UiBuilder.GrayButton),
            ("Spawn drone", "Spawn drone", OfficeCheats.SpawnTestDrone, UiBuilder.GrayButton),
            ("Grant buffs", "Grant buffs", OfficeCheats.GrantBuffs, UiBuilder.GreenButton),
        ]);
        Column(world, p, 0, -116,
        [
            ("Test mouse", "One mouse", OfficeCheats.SpawnTestMouse, UiBuilder.GrayButton),
            ("Mice wave", "Mice wave", OfficeCheats.SpawnMiceWave, UiBuilder.GrayButton),
            ("Fire", "Set a fire", OfficeCheats.SetRandomCardOnFire, UiBuilder.GrayButton),
            ("Next season", "Next season", OfficeCheats.NextSeason, UiBuilder.BlueButton),
            ("Energy", "Energy 89 %", OfficeCheats.FillEnergy, UiBuilder.GoldButton),
            ("Test crash", "Test crash", () => world.CreateObject("Crash at load").AddComponent<CrashAtLoad>(), UiBuilder.GrayButton),
            ("Hire employee", "Hire employee", OfficeCheats.HireEmployee, UiBuilder.GreenButton),
        ]);

        // The second wave of threats, one of each on demand.
        Column(world, p, 245, -116,
        [
            ("Spawn spider", "Spawn spider", OfficeCheats.SpawnTestSpider, UiBuilder.GrayButton),
            ("Spawn web", "Spawn web", OfficeCheats.SpawnTestWeb, UiBuilder.GrayButton),
            ("Spawn virus", "Spawn virus", OfficeCheats.SpawnTestVirus, UiBuilder.GrayButton),
        ]);

        // The frame rate, memory and version in the corner, off for a clean picture.
        var overlays = Switch(world, p, "Overlays", new Vector2(245, -116 - (3 * 84)), "Overlays switch");
        overlays.GameObject.AddComponent<DevelopmentOptionsToggle>(t => t.toggle = overlays);

        // The local advertising stand-in: every load fails while it is on (the watch buttons stay disabled).
        var adsFail = Switch(world, p, "Ads fail", new Vector2(245, -116 - (4 * 84)), "Ads fail switch");
        adsFail.GameObject.AddComponent<AdsFailToggle>(t => t.toggle = adsFail);

        return debug;
    }

    private static void Column(World world, Transform panel, float x, float y, (string Name, string Caption, Action Act, string Sprite)[] buttons)
    {
        foreach (var (name, caption, act, sprite) in buttons)
        {
            UiBuilder.Button(world, panel, name, caption, Top, new Vector2(x, y), new Vector2(230, 70), act, sprite, fontSize: 28);
            y -= 84;
        }
    }

    private static void BuildCheatToggle(World world, Transform panel, CheatModeToggle cheats) =>
        Switch(world, panel, "Cheat mode", new Vector2(-245, -110)).OnValueChanged.AddListener(cheats.SetCheatMode);

    /// <summary>A round switch with its caption on the right, off at first; it clicks when flipped.</summary>
    private static Toggle Switch(World world, Transform panel, string caption, Vector2 position, string name = "Switch")
    {
        var row = UiBuilder.Rect(world, panel, caption, Top, position, new Vector2(230, 70));
        var box = UiBuilder.Rect(world, row.Transform, name, Left, new Vector2(35, 0), new Vector2(62, 62));
        var off = UiBuilder.Image(box, world.Sprites.Get("ui/button_round"));
        off.Color = Palette.OffGray;

        var tick = UiBuilder.Icon(world, box.Transform, "Tick", "ui/icon_tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        UiBuilder.Label(world, row.Transform, "Caption", caption, 26, Color.White, Left, new Vector2(150, 0), new Vector2(150, 60), bold: true, alignment: TextAnchor.MiddleLeft);

        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = tick;
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(_ => UiBuilder.PlayClick());
        return toggle;
    }
}
