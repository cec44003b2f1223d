/*
 * Provides the components the tests watch the engine through. Recorder notes its callbacks in a
 * journal and then runs an optional hook, through which a test can act or throw in the middle of a
 * step; Counter records calls made to it by name.
 */
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    public Action<Recorder>? OnFixed { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        // The note comes before the hook, so the entry is in the journal even when the hook
        // throws.
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Note("FixedUpdate");
        OnFixed?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Named() => Note("Named");

    private void PrivateNamed() => Note("PrivateNamed");

    public void Throws() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Joins tag and callback into entries such as "a.Awake", the form the tests compare and filter
    /// by prefix or suffix.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Tag}.{what}");
}

/// <summary>Only counts named calls: no per-step callbacks, so the world does not walk it.</summary>
internal sealed class Counter : Behaviour
{
    public int Calls { get; private set; }

    public List<float> Times { get; } = [];

    public void Tick()
    {
        Calls++;
        // World time at the moment of the call, kept beside the count so that a delayed call can
        // be checked for when it came.
        Times.Add(World.Time.Time);
    }

    /// <summary>
    /// The flag is read during the call itself, because by the time a test looks the step is over.
    /// </summary>
    public void CheckInFixedStep() => InFixedStepWhenCalled = World.Time.InFixedStep;

    public bool InFixedStepWhenCalled { get; private set; }
}
