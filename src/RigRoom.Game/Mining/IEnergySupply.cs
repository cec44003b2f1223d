namespace RigRoom.Game.Mining;

/// <summary>
/// The office's power budget as the cards see it: each switched-on card adds its share to the drain and takes it
/// away again when it is switched off. The cards find the supply in their scene; an office without one drains nothing.
/// </summary>
public interface IEnergySupply
{
    float DrainAmount { get; set; }
}
