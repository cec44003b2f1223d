namespace RigRoom.Game.Threats;

/// <summary>Something a finger swiping over a <see cref="MouseTrigger"/> reaches: a web or a virus.</summary>
public interface IMouseTriggerTarget
{
    /// <summary>Called every frame the pointer is over the trigger's collider.</summary>
    void TriggerMouseOver();
}
