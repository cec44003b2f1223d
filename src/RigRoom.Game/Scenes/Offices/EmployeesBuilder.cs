using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The employees of the offices: in each furnished office its staff (the employees manager, with a desk for each
/// employee and the employee templates that sit there) drawn between the chairs and the desks, and the doors of its
/// lift; over the offices the floating hire button. The data (employees.json) is read once for all offices; every desk
/// of the building has its own employee template, each with its own look.
/// </summary>
public sealed class EmployeesBuilder
{
    private readonly World world;
    private readonly EmployeesData data;
    private readonly MovementInfo walk = new Employee().movementInfo;
    private readonly AnimatorController controller = EmployeesArt.EmployeeController();
    private readonly AnimatorController elevatorController = EmployeesArt.ElevatorController();
    private readonly List<List<Price>> prices;
    private int looks;

    public EmployeesBuilder(World world, IReadOnlyList<int> desksPerOffice)
    {
        this.world = world;
        data = EmployeesData.Load(world.Log);
        data.ReadInto(walk);
        prices = data.ReadPrices(desksPerOffice);
    }

    /// <summary>The template name of desk <paramref name="desk"/> (1-based) of office <paramref name="office"/>.</summary>
    public static string TemplateName(int office, int desk) => $"Employee {office}.{desk}";

    /// <summary>The desk's waypoint: the seat of the chair left of the desk centred at <paramref name="deskX"/> (art pixels).</summary>
    public static Vector3 SeatAt(float deskX) => Layout.At(deskX + EmployeesArt.SeatFromDesk, EmployeesArt.SeatY);

    /// <summary>Where a new hire waits for the lift's doors to open.</summary>
    public static Vector3 LiftAt => Layout.At(EmployeesArt.LiftX, EmployeesArt.SeatY);

    /// <summary>
    /// The staff of office <paramref name="number"/> under its furnished look <paramref name="look"/>: the manager with
    /// its prices and, for each desk at <paramref name="deskXs"/>, the desk's waypoint and the template of the employee
    /// who sits there.
    /// </summary>
    public EmployeesManager BuildStaff(Transform look, int number, IReadOnlyList<float> deskXs)
    {
        var staff = UiBuilder.Fill(world, look, "Staff").GameObject;
        var entries = new List<EmployeesManager.EmployeeSerializationInfo>();
        for (var i = 0; i < deskXs.Count; i++)
        {
            var desk = world.CreateObject("Desk " + (i + 1), staff.Transform);
            desk.Transform.LocalPosition = SeatAt(deskXs[i]);
            var template = TemplateName(number, i + 1);
            var lookIndex = looks++;
            var numberInOffice = i + 1;
            world.Templates.Register(template, w => BuildEmployee(w, template, lookIndex, numberInOffice));
            var portrait = world.Sprites.Get(EmployeesArt.Portrait(lookIndex));
            entries.Add(new EmployeesManager.EmployeeSerializationInfo
            {
                Waypoint = desk.AddComponent<Waypoint>(),
                Prefab = template,
                hireButtonSprite = portrait,
                upgradeButtonSprite = portrait,
            });
        }

        var officePrices = number - 1 < prices.Count ? prices[number - 1] : [];
        return staff.AddComponent<EmployeesManager>(m =>
        {
            m.prices = officePrices;
            m.employeesSerializationInfo = entries;
        });
    }

    /// <summary>The lift's doors over the staff, with the animator that opens them for a new hire.</summary>
    public ElevatorAnimator BuildElevator(Transform look)
    {
        var doors = EmployeesArt.BuildDoors(world, look);
        var animator = doors.AddComponent<Animator>();
        animator.Controller = elevatorController;
        return doors.AddComponent<ElevatorAnimator>(e => e.animator = animator);
    }

    /// <summary>
    /// One employee, the template of one desk: its point (the seat, drawn on the office's interface), the employee with
    /// its walk and its number in the office, its diamond generator, and the body with its look and its animator. A new
    /// copy starts in the lift.
    /// </summary>
    public GameObject BuildEmployee(World w, string name, int look, int numberInOffice)
    {
        var root = w.CreateObject(name);
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(140, 200);
        root.Transform.LocalPosition = LiftAt;
        root.AddComponent<CanvasPosition>();

        var lookObject = UiBuilder.Rect(w, root.Transform, "Look", new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        var (body, animator) = EmployeesArt.BuildBody(w, lookObject.Transform, look, controller);
        var generator = root.AddComponent<DiamondsGenerator>();
        var employee = root.AddComponent<Employee>(e =>
        {
            e.movementInfo = walk;
            e.numberInOffice = numberInOffice;
            e.diamondsGenerator = generator;
        });
        generator.employee = employee;
        DiamondsBuilder.Equip(root, generator);
        body.AddComponent<EmployeeAnimator>(a =>
        {
            a.animator = animator;
            a.employee = employee;
        });
        return root;
    }

    /// <summary>
    /// The hire button over the office view, under the office controls (so never in the main room): the next
    /// employee's portrait in a round frame, and under it a buy button with the price.
    /// </summary>
    public static HireEmployeeButton BuildHireButton(World world, Transform officeControls, RoomsManager rooms)
    {
        var hire = UiBuilder.Fill(world, officeControls, "Hire");
        var holder = UiBuilder.Rect(world, hire.Transform, "Holder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 280));
        var frame = UiBuilder.Image(UiBuilder.Rect(world, holder.Transform, "Frame", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(140, 140)), world.Sprites.Get("ui/button_round"), raycastTarget: false);
        var portrait = UiBuilder.Icon(world, frame.Transform, "Portrait", EmployeesArt.Portrait(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        UiBuilder.Localized(UiBuilder.Label(world, holder.Transform, "Caption", "Hire", 34, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(200, 40), bold: true), "offices.hire");
        var buy = UiBuilder.Button(world, holder.Transform, "Buy", "0", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(220, 88), null, icon: "ui/icon_coin", fontSize: 42, clickSound: false);
        var priceIcon = buy.GameObject.AddComponent<PriceIcon>(p =>
        {
            p.icon = buy.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            p.coinsSprite = world.Sprites.Get("ui/icon_coin");
            p.diamondsSprite = world.Sprites.Get("ui/icon_diamond");
        });
        holder.GameObject.SetActive(false);
        return hire.GameObject.AddComponent<HireEmployeeButton>(b =>
        {
            b.rooms = rooms;
            b.maxedTexts = UiBuilder.Texts(world, "purchase.maxed") ?? [];
            b.holder = holder.GameObject;
            b.icon = portrait;
            b.serializedButton = buy;
            b.coloredButton = buy;
            b.priceIcon = priceIcon;
            b.image = buy.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
            b.offset = new Vector2(-EmployeesArt.SeatFromDesk, 390);
        });
    }
}
