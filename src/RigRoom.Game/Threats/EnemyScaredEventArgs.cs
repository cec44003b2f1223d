namespace RigRoom.Game.Threats;

/// <summary>An enemy stopped being a threat; <see cref="IsScaredInTime"/> says whether it had done no harm yet.</summary>
public sealed class EnemyScaredEventArgs(bool isScaredInTime) : EventArgs
{
    public static readonly EnemyScaredEventArgs InTime = new(true);
    public static readonly EnemyScaredEventArgs TooLate = new(false);

    public bool IsScaredInTime { get; } = isScaredInTime;

    public static EnemyScaredEventArgs Of(bool isScaredInTime) => isScaredInTime ? InTime : TooLate;
}
