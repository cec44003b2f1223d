using RigRoom.Engine.Core;

namespace RigRoom.Engine.Scenes;

/// <summary>
/// Scenes by build index. A load never happens in the middle of a frame: it is carried out after the
/// frame's destroys. Loading: every object not kept alive is destroyed; the new scene's builder runs
/// (its objects are awoken and enabled in build order when it returns); then <see cref="ActiveSceneChanged"/>;
/// then the new objects' Starts, still in that frame, so the host never draws the new scene before they ran.
/// A scene built by <see cref="LoadImmediately"/> starts at the beginning of the next frame, which also comes
/// before any draw. A background load is carried out one frame later, so the frame that asked for it still
/// draws (a "Loading" text, say).
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string Name, Action<World> Build)> scenes = [];
    private int pendingIndex = -1;
    private SceneLoadOperation? pendingBackground;
    private bool backgroundReady;

    internal SceneManager(World world) => this.world = world;

    public Scene ActiveScene { get; private set; } = Scene.None;

    /// <summary>(previous scene, new scene), raised after the new scene has been built and awoken.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(int buildIndex, string name, Action<World> build) => scenes[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => scenes.ContainsKey(buildIndex);

    public void LoadScene(int buildIndex)
    {
        EnsureRegistered(buildIndex);
        pendingIndex = buildIndex;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        EnsureRegistered(buildIndex);
        pendingBackground = new SceneLoadOperation(buildIndex);
        backgroundReady = false;
        return pendingBackground;
    }

    /// <summary>Builds a scene at once, outside the frame loop: the host's first scene, or a test's fixture.</summary>
    public void LoadImmediately(int buildIndex)
    {
        EnsureRegistered(buildIndex);
        Perform(buildIndex);
    }

    /// <summary>Carries out the load the frame asked for, if its time has come; true when a scene was built.</summary>
    internal bool ProcessPending()
    {
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            pendingIndex = -1;
            pendingBackground = null;
            Perform(index);
            return true;
        }

        if (pendingBackground is not null)
        {
            if (!backgroundReady)
            {
                backgroundReady = true;
                return false;
            }

            var op = pendingBackground;
            pendingBackground = null;
            Perform(op.BuildIndex);
            op.IsDone = true;
            RaiseGuarded(op.CompletedListeners, d => ((Action<SceneLoadOperation>)d)(op), "Scene load completion handler");
            return true;
        }

        return false;
    }

    private void Perform(int buildIndex)
    {
        var (name, build) = scenes[buildIndex];
        var previous = ActiveScene;
        world.DestroySceneObjects();
        ActiveScene = new Scene(buildIndex, name);
        world.BeginBuild();
        try
        {
            build(world);
        }
        catch (Exception e)
        {
            world.Log.Error($"Building scene {buildIndex} \"{name}\" failed: {e.Message}", e);
        }
        finally
        {
            world.EndBuild();
        }

        var next = ActiveScene;
        RaiseGuarded(ActiveSceneChanged, d => ((Action<Scene, Scene>)d)(previous, next), "Active scene change handler");
    }

    /// <summary>Calls each listener on its own, so one that throws is logged and neither the others nor the frame are cut short.</summary>
    private void RaiseGuarded(Delegate? listeners, Action<Delegate> call, string what)
    {
        if (listeners is null)
        {
            return;
        }

        foreach (var d in listeners.GetInvocationList())
        {
            try
            {
                call(d);
            }
            catch (Exception e)
            {
                world.Log.Error($"{what} failed: {e.Message}", e);
            }
        }
    }

    private void EnsureRegistered(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex} is registered.");
        }
    }
}
