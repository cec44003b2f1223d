using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// The one object that outlives scene loads, with the copy of its template it spawns. A second one (the scene
/// built again) removes itself.
/// </summary>
public sealed class DoNotDestroy : Behaviour
{
    public string template = "";

    public static DoNotDestroy? Instance { get; private set; }

    /// <summary>Gives the object back to the current scene and removes it.</summary>
    public void Destroy()
    {
        var holder = World.CreateObject("DoNotDestroy holder");
        Transform.SetParent(holder.Transform);
        Instance = null;
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        if (template.Length > 0 && World.Templates.Contains(template))
        {
            var copy = World.Instantiate(template, Transform);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Transform.LocalRotation = 0;
        }
    }

    protected override void OnDestroy()
    {
        // The end of a run destroys kept objects too; the next run starts without one.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
