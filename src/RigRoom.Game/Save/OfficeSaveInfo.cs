namespace RigRoom.Game.Save;

public sealed class OfficeSaveInfo
{
    public int Number;

    /// <summary>Null until the office's employees first need it.</summary>
    public List<EmployeeSaveInfo>? EmployeesSaveInfo;

    public int EmployeeCount;

    private bool isOpened;

    public OfficeSaveInfo(int number, bool isOpened)
    {
        Number = number;
        this.isOpened = isOpened;
    }

    /// <summary>Raised on every write of <see cref="IsOpened"/>. Not saved.</summary>
    public event Action? IsOpenedChanged;

    public bool IsOpened
    {
        get => isOpened;
        set
        {
            isOpened = value;
            IsOpenedChanged?.Invoke();
        }
    }
}
