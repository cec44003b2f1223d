using RigRoom.Engine.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// The patterns on this object, handed to one kind's spawner whenever the list is switched on (its spawn set was
/// chosen). A list whose spawner the scene does not have hands itself to nobody and nothing runs.
/// </summary>
public abstract class MobSpawnsList : Behaviour
{
    public List<MobSpawn> List = [];

    public int Count => List.Count;

    /// <summary>The spawner this list feeds, if the scene has it.</summary>
    public abstract MobSpawner? MobSpawner { get; }

    public void InitSpawnerList() => MobSpawner?.Init(this);

    protected override void Awake() => GameObject.GetComponents(List);

    protected override void OnEnable() => InitSpawnerList();

    protected override void Start() => InitSpawnerList();
}
