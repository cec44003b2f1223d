namespace RigRoom.Game.Office;

/// <summary>Something that can show a warning and take it away again.</summary>
public interface IWarning
{
    void ShowWarning();

    void Disable();
}
