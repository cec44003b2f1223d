using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Characters;

/// <summary>The staff of one office: hires its employees one after another, in the order of its desks.</summary>
public class EmployeesManager : PurchaseItem
{
    public override void Purchase()
    {
    }
}
