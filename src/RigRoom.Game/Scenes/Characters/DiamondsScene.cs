using RigRoom.Engine.Core;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// The diamonds area: the sparkles' template and the scene-wide look-out that lights the offices button's badge while
/// an employee under <paramref name="officesHolder"/> has diamonds waiting. The employees themselves come with their
/// offices (<see cref="DiamondsBuilder.Equip"/>).
/// </summary>
public static class DiamondsScene
{
    public static DiamondNotificationController Build(World world, GameObject officesHolder)
    {
        DiamondsArt.RegisterTemplates(world);
        var data = DiamondsData.Load(world.Log);
        return world.CreateObject("Diamond notifications").AddComponent<DiamondNotificationController>(c =>
        {
            c.employeesHolder = officesHolder;
            data.ReadInto(c);
        });
    }
}
