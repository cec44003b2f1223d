using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.Ads;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.Scenes.Debug;
using RigRoom.Game.Scenes.Environment;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Scenes.Hud;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Notices;
using RigRoom.Game.Scenes.Offices;
using RigRoom.Game.Scenes.Presentation;
using RigRoom.Game.Scenes.RateUs;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Scenes.Store;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Scenes.Tutorial;
using RigRoom.Game.Scenes.Upgrades;

namespace RigRoom.Game.Scenes;

/// <summary>
/// The office, the game scene. Build order matters: the game-flow managers come first (the saver's Start loads the
/// tree before anything else reads it), then the room, the rack with its cards, the threats that go for them, and the interface on top.
/// </summary>
public static class OfficeScene
{
    public const string Name = "Office";

    public static void Build(World world, LaunchOptions options)
    {
        var data = SceneData.Load(GameFlowBuilder.DataFile, world.Log);
        var flow = GameFlowBuilder.Build(world, data, options);
        LanguagesScene.Build(world);
        SceneCamera.Build(world, Palette.OfficeBackdrop);
        OfficeRoomBuilder.Build(world, data);

        var mining = MiningScene.Build(world);
        ThreatsScene.Build(world);

        // The power budget before anything that draws power wakes up and puts its share in.
        var energy = EnergyScene.Build(world);
        EquipmentScene.Build(world, flow.SeasonController);
        var cat = CatScene.Build(world);
        var eaters = EatersScene.Build(world);

        var features = GameFlowBuilder.AddFeatures(world, data, null, energy.Controller, energy.Display.GameObject);
        features.cat = cat.Cat.GameObject;
        features.catBowl = eaters.Bowl.GameObject;
        var offices = OfficesScene.Build(world, features, eaters.PersonFood, eaters.TimerVariants);
        DiamondsScene.Build(world, offices.Rooms.officesHolder ?? offices.Rooms.GameObject);
        var dayHud = DayHudBuilder.Build(world, flow.GameState);
        UpgradesScene.Build(world, cat.Cat, energy.Controller);
        BuffsScene.Build(world);
        NoticesBuilder.Build(world);
        var results = ResultsBuilder.Build(world, flow);
        results.Counters.leo = eaters.Leo;
        results.Counters.bowl = eaters.Bowl;
        results.Counters.personFoodVolatileScript = eaters.PersonFood;
        RateUsBuilder.Build(world);
        StoreBuilder.Build(world, mining.Windows.Coins.Transform.Parent!, results.Window.Transform.GetChild(0).Find("Window"));
        AdsBuilder.Build(world, results, mining.Windows.Pause.holder!.Transform.Find("Panel")!, options);
        TutorialBuilder.Build(world, new TutorialTargets(dayHud.Transform.Find("Start day"), eaters.LeoCloud, offices.Hud.OfficesButton.Transform, cat.Cat.Transform));
        ExceptionReportBuilder.Build(world);
        DebugPanelBuilder.Build(world);
        PresentationBuilder.Build(world, options, flow.DevelopmentSettings);
    }
}
