using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Upgrades;

namespace RigRoom.Game.Scenes.Upgrades;

/// <summary>
/// The staff page of the upgrades window: the diamond output of each employee of the office last viewed, one row per
/// desk with the employee's portrait, behind a "Staff" button at the panel's top left that swaps it with the rigs'
/// page (and says "Rigs" on the way back). The button shows once an office has been viewed.
/// </summary>
public static class StaffUpgradesBuilder
{
    /// <summary>The most desks an office has, and so the rows of the page.</summary>
    public const int Desks = 3;

    public static readonly UpgradeRowArt[] Rows =
    [
        new("Employee 1", "Employee at desk 1", "ui/icon_diamond", "upgrades.employee", "1"),
        new("Employee 2", "Employee at desk 2", "ui/icon_diamond", "upgrades.employee", "2"),
        new("Employee 3", "Employee at desk 3", "ui/icon_diamond", "upgrades.employee", "3"),
    ];

    /// <summary>
    /// The page over <paramref name="panel"/> beside the rigs' page <paramref name="rigs"/>; the entries live under
    /// <paramref name="entries"/> and are bought with the buttons it adds to <paramref name="buttons"/>.
    /// </summary>
    public static List<UpgradeEmployeeUI> Build(World world, Transform panel, GameObject rigs, GameObject entries, List<UpgradeItemPurchaseButton> buttons)
    {
        var page = UiBuilder.Fill(world, panel, "Staff page").GameObject;
        var title = UiBuilder.Label(world, page.Transform, "Office", "Office 1", 40, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -128), new Vector2(800, 50), bold: true);
        UiBuilder.Localized(title, "hud.office");
        page.AddComponent<OfficeNumberText>(t => t.text = title);
        PageArrow(world, page.Transform, "Previous office", -230, 0, () => RoomsManager.Instance?.MoveDown()).GameObject.AddComponent<MoveDownFloorButton>(b => b.button = b.GetComponent<Button>());
        PageArrow(world, page.Transform, "Next office", 230, 180, () => RoomsManager.Instance?.MoveUp()).GameObject.AddComponent<UpgradesMenuMoveRightButton>(b => b.button = b.GetComponent<Button>());

        var result = new List<UpgradeEmployeeUI>();
        for (var i = 0; i < Desks; i++)
        {
            var art = Rows[i];
            var (pips, next, row) = UpgradesBuilder.BuildRow(world, page.Transform, art, i + 1);
            var portrait = row.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            var number = i + 1;
            var entry = world.CreateObject(art.Key, entries.Transform).AddComponent<UpgradeEmployeeUI>(e =>
            {
                e.levelIndicators = pips;
                e.nextLevelText = next;
                e.employeeNumberInOffice = number;
                UpgradesBuilder.LocalizeLevels(world, e, art);
                e.notHiredTexts = UiBuilder.Texts(world, "upgrades.notHired") ?? [];
                e.icon = portrait;
            });
            buttons.Add(UpgradesBuilder.BuildBuyButton(world, row.Transform, art, entry));
            result.Add(entry);
        }

        page.SetActive(false);

        var tab = UiBuilder.Button(world, panel, "Staff", "Staff", new Vector2(0, 1), new Vector2(150, -70), new Vector2(220, 84), null, UiBuilder.BlueButton, fontSize: 38);
        var caption = UiBuilder.Localized(tab, "upgrades.staff");
        var staffTexts = UiBuilder.Texts(world, "upgrades.staff");
        var rigsTexts = UiBuilder.Texts(world, "hud.rigs");
        tab.OnClick.AddListener(() =>
        {
            var staff = !page.ActiveSelf;
            page.SetActive(staff);
            rigs.SetActive(!staff);
            if (caption is not null && (staff ? rigsTexts : staffTexts) is { } texts)
            {
                caption.textAndLanguageList = texts;
                caption.UpdateState();
            }
        });
        tab.GameObject.SetActive(false);
        panel.GameObject.AddComponent<UpgradeEmployeeButton>(b => b.holder = tab.GameObject);
        return result;
    }

    /// <summary>A small arrow beside the page's title, pointing left at rotation 0 and right at 180.</summary>
    private static Button PageArrow(World world, Transform page, string name, float x, float rotation, Action onClick)
    {
        var button = UiBuilder.Button(world, page, name, "", new Vector2(0.5f, 1), new Vector2(x, -128), new Vector2(72, 72), onClick, UiBuilder.BlueButton);
        var icon = UiBuilder.Icon(world, button.Transform, "Arrow", "ui/icon_back", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(40, 40));
        icon.Transform.LocalRotation = rotation;
        return button;
    }
}
