using RigRoom.Engine.Core;

namespace RigRoom.Game.Development;

/// <summary>A test fault: it throws "Test!!" as it starts, to see the fault report and the log at work.</summary>
public sealed class CrashAtLoad : Behaviour
{
    public const string Message = "Test!!";

    protected override void Start() => throw new InvalidOperationException(Message);
}
