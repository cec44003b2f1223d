namespace RigRoom.Game.Save;

public sealed class OfficesSaveInfo
{
    public const int OfficeCount = 5;

    /// <summary>Offices 1 to 5 in order, all closed.</summary>
    public OfficesSaveInfo()
    {
        List = new List<OfficeSaveInfo>();
        for (var number = 1; number <= OfficeCount; number++)
        {
            List.Add(new OfficeSaveInfo(number, false));
        }
    }

    internal OfficesSaveInfo(List<OfficeSaveInfo>? list)
    {
        List = list!;
    }

    /// <summary>Entry i is office number i + 1.</summary>
    public List<OfficeSaveInfo> List { get; set; }
}
