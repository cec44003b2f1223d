using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Services;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The game-flow scene with one office floor holding one employee with its diamonds (generator and button, as the
/// employee template gets them), the diamond notifications and the offices button's badge. The employee's record sits
/// in office 1 of the save tree, so it is saved and loaded with the game; <see cref="StartEmployee"/> gives it to the
/// employee as the employee's own start does. The wall clock does not move with the frames: tests move it.
/// </summary>
internal sealed class EmployeeDiamondsScene : IDisposable
{
    public static readonly DateTime Morning = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    private readonly int level;

    public EmployeeDiamondsScene(int level = 0, string? dataPath = null)
    {
        this.level = level;
        Flow = new FlowScene(dataPath: dataPath, advanceWallClock: false) { Extra = Build };
        Clock.Now = Morning;
    }

    public FlowScene Flow { get; }

    public ManualWallClock Clock => Flow.Host.WallClock;

    public World World => Flow.World;

    public int FirstWorkTimeMinutes { get; set; } = 1;

    /// <summary>Builds the language (and its fonts) too, for a test that changes it; a new save takes English.</summary>
    public bool WithLanguage { get; set; }

    public int WorkTimeMinutes { get; set; } = 60;

    /// <summary>Called on the employee's record when it is made (the first start of a save), before the employee starts.</summary>
    public Action<EmployeeSaveInfo>? NewRecord { get; set; }

    public Employee Employee { get; private set; } = null!;

    public DiamondsGenerator Generator { get; private set; } = null!;

    public DiamondButton Button { get; private set; } = null!;

    public DiamondNotificationController Notifications { get; private set; } = null!;

    public GameObject Badge { get; private set; } = null!;

    public EmployeeSaveInfo Record => Generator.SaveInfo!;

    public int Saves { get; private set; }

    public AwayDiamondsWindow Away { get; private set; } = null!;

    /// <summary>Builds the scene and runs its first frame: the load, then the employee's start.</summary>
    public EmployeeDiamondsScene Start()
    {
        Flow.Start();
        return this;
    }

    /// <summary>Loads the scene again from the save file (a replay): the employee starts again from its record.</summary>
    public void Reload() => Flow.Reload();

    /// <summary>Moves the wall clock on and runs a frame, so the generator catches up.</summary>
    public void Wait(TimeSpan time)
    {
        Clock.Advance(time);
        Flow.Host.RunFrame();
    }

    public void Dispose() => Flow.Dispose();

    private void StartEmployee()
    {
        var saver = Saver.Instance!;
        saver.Saved += (_, _) => Saves++;
        var office = saver.SaveInfo!.OfficesSaveInfo.List[0];
        office.IsOpened = true;
        var records = office.EmployeesSaveInfo ??= [];
        var record = records.FirstOrDefault(r => r.Id == 0);
        if (record is null)
        {
            record = new EmployeeSaveInfo(0, Generator.DiamondUpgradePrices);
            for (var i = 0; i < level; i++)
            {
                record.DiamondsLeveledProperty.Upgrade();
            }

            NewRecord?.Invoke(record);
            records.Add(record);
        }

        Employee.SaveInfo = record;
        Generator.Init(Employee);
        Generator.ShowTimer();
    }

    private void Build(World world)
    {
        if (WithLanguage)
        {
            Language.SetSystemLanguage("en-GB");
            LanguagesScene.Build(world);
        }

        var canvas = UiBuilder.Canvas(world, "Office view", CanvasOrders.OfficeView);
        var floors = UiBuilder.Fill(world, canvas.Transform, "Floors");
        var floor = UiBuilder.Fill(world, floors.Transform, "Office 1");
        floor.GameObject.AddComponent<Game.Office.Office>(o => o.Number = 1);
        floor.GameObject.AddComponent<EmployeesManager>();

        var body = UiBuilder.Rect(world, floor.Transform, "Employee", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 300));
        Generator = body.GameObject.AddComponent<DiamondsGenerator>();
        Button = DiamondsBuilder.Equip(body.GameObject, Generator);
        Generator.firstWorkTimeMinutes = FirstWorkTimeMinutes;
        Generator.workTimeMinutes = WorkTimeMinutes;
        var generator = Generator;
        Employee = body.GameObject.AddComponent<Employee>(e => e.diamondsGenerator = generator);

        var hud = UiBuilder.Canvas(world, "Offices HUD", CanvasOrders.OfficesHud);
        Badge = UiBuilder.Fill(world, hud.Transform, "Diamonds waiting").GameObject;
        Badge.SetActive(false);
        var badge = Badge;
        hud.GameObject.AddComponent<RoomsUI>(r => r.diamondIcon = badge);
        var diamonds = DiamondsScene.Build(world, floors.GameObject);
        Notifications = diamonds.Notifications;
        Away = diamonds.Away;

        // After the saver's Start (the load), as an office starts its saved employees.
        world.CreateObject("Employee start").AddComponent<Starter>(s => s.Run = StartEmployee);
    }

    private sealed class Starter : Behaviour
    {
        public Action? Run;

        protected override void Start() => Run?.Invoke();
    }
}
