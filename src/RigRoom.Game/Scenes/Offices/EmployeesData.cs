using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes.GameFlow;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The employees reader (Content/Data/employees.json): the prices of each office's employees, in office and hiring
/// order, and how fast they walk. An office hires as many as it has both prices and desks for; prices past its desks
/// are reported and left unused, and a bad price is left out (the office hires fewer).
/// </summary>
public sealed class EmployeesData
{
    public const string DataFile = "employees.json";

    /// <summary>The fastest walk the file may ask for, in world units per fixed step.</summary>
    public const float MaxSpeed = 1;

    private readonly SceneData data;

    public EmployeesData(SceneData data) => this.data = data;

    public static EmployeesData Load(ILog log) => new(SceneData.Load(DataFile, log));

    /// <summary>The prices of offices 1 to 5, each list cut to the office's desks (<paramref name="desks"/>).</summary>
    public List<List<Price>> ReadPrices(IReadOnlyList<int> desks)
    {
        var entries = data.Objects("offices");
        if (entries.Count != OfficesSaveInfo.OfficeCount)
        {
            data.Warn("offices", entries.Count + " offices", OfficesSaveInfo.OfficeCount + " offices", "the offices without an entry hire nobody");
        }

        var result = new List<List<Price>>();
        for (var i = 0; i < OfficesSaveInfo.OfficeCount; i++)
        {
            var prices = i < entries.Count ? GameFlowBuilder.ReadPrices(entries[i], "prices") : [];
            var room = i < desks.Count ? desks[i] : 0;
            if (prices.Count > room)
            {
                entries[i].Warn("prices", prices.Count + " prices", "one for each of the office's " + room + " desks", "the prices past the desks are not used");
                prices.RemoveRange(room, prices.Count - room);
            }

            result.Add(prices);
        }

        return result;
    }

    /// <summary>The walk; a sprint is never slower than the walk.</summary>
    public void ReadInto(MovementInfo walk)
    {
        data.Read("movementInfo.defaultSpeed", ref walk.defaultSpeed, 0.001f, MaxSpeed);
        data.Read("movementInfo.sprintSpeed", ref walk.sprintSpeed, 0.001f, MaxSpeed);
        if (walk.sprintSpeed < walk.defaultSpeed)
        {
            data.Warn("movementInfo.sprintSpeed", walk.sprintSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "at least defaultSpeed", "the walking speed is used");
            walk.sprintSpeed = walk.defaultSpeed;
        }
    }
}
