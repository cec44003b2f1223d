using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Results;

namespace RigRoom.Game.Office;

/// <summary>
/// The office worker's food by day: each variant carries a <see cref="Characters.PersonFood"/> with that day's number
/// of meals, and the results follow the variant in use.
/// </summary>
public sealed class PersonFoodVolatileScript : VolatileScript, IPersonFoodHolder
{
    public PersonFood? PersonFood => defaultScript.Exists() ? defaultScript.GetComponentInChildren<PersonFood>(includeInactive: true) : null;

    IPersonFood? IPersonFoodHolder.PersonFood => PersonFood;
}
