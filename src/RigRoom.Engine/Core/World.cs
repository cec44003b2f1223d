using System.Buffers;
using System.Numerics;
using RigRoom.Engine.Audio;
using RigRoom.Engine.Input;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.Scenes;
using RigRoom.Engine.Services;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Core;

/// <summary>Hooks the interface toolkit answers: whether a pointer is over one of its controls.</summary>
public interface IPointerUiQuery
{
    /// <summary>Whether the pointer <paramref name="pointerId"/> (a finger id, or <see cref="World.MousePointerId"/>) is over a control.</summary>
    bool IsPointerOverUi(int pointerId);
}

/// <summary>Components that want a call every frame while the pointer is over their object's collider.</summary>
public interface IPointerOverHandler
{
    void OnPointerOver();
}

/// <summary>Settings a host gives the world it creates.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 1;

    public IRandom? Random { get; init; }

    public IWallClock WallClock { get; init; } = new SystemWallClock();

    public ILog Log { get; init; } = new Log();

    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "RigRoom");

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    public string Version { get; init; } = "0.1.0";

    public string SystemLanguage { get; init; } = "en";

    public bool IsMobilePlatform { get; init; }

    /// <summary>
    /// Nothing will see or hear this world (the simulator, benchmarks): presentation work is skipped. Animators do not
    /// pose their objects (one whose controller reports back, by animation events, state behaviours or state listeners,
    /// still runs its clock, its events and its transitions, and still switches objects on and off), sound sources and
    /// particle bursts keep only their timing, and the pointer passes (the interface's pointer step, the pointer-over
    /// hit test) run only in frames with pointer input: a touch, a mouse button, or the mouse moving. The rules of the
    /// game run exactly as they do with it off, the default.
    /// </summary>
    public bool SkipPresentation { get; init; }
}

/// <summary>
/// Everything a running game lives in: its objects and components, time, input, physics queries, scenes,
/// templates and the services of the application. Hosts (the window, the headless host) call
/// <see cref="RunFrame"/> once per frame.
/// <para>
/// One frame, in this order:
/// <list type="number">
/// <item>Input snapshot: what the host wrote since the last frame becomes this frame's input.</item>
/// <item>Fixed steps: scaled time is accumulated; while it holds a whole fixed step (and the fixed step length
/// is above 0): pending Starts, FixedUpdate on every enabled behaviour in creation order, then the delayed
/// calls that came due in that step. Inside a fixed step the current game time is the fixed-step clock.
/// Time scale 0 or fixed step 0 runs none.</item>
/// <item>The pointer-over callback, pending Starts, the interface's pointer step (<see cref="UiSystem"/>: presses,
/// clicks, the pointer-over-interface snapshot), Update, the delayed calls that came due, LateUpdate.</item>
/// <item>Destroys asked for during the frame: OnDisable, then OnDestroy.</item>
/// <item>A scene load asked for during the frame, then the new scene's Starts, so that its first drawn frame
/// already shows what they set up.</item>
/// <item>The host draws.</item>
/// </list>
/// So a method handed to the delayed calls during the fixed-step walk runs after the walk, never inside it.
/// </para>
/// <para>
/// Game code reaches class-wide state (managers' <see cref="Singleton{T}"/> instances, static events) that is
/// process-wide; worlds themselves share nothing, so engine tests may run side by side, while game scene tests run one
/// at a time. A manager's instance is set before its Awake and cleared after its OnDestroy; other class-wide state
/// (<see cref="ClassWideState"/>) is reset when a world ends (<see cref="DestroyAll"/>).
/// </para>
/// </summary>
public sealed class World
{
    public const int MousePointerId = -1;

    [ThreadStatic]
    private static World? current;

    internal readonly List<Transform> RootTransforms = [];
    private readonly ComponentWalk fixedUpdaters = new(ComponentWalk.Sleep.FixedSteps);
    private readonly ComponentWalk updaters = new(ComponentWalk.Sleep.Updates);
    private readonly ComponentWalk lateUpdaters = new(ComponentWalk.Sleep.Never);
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<GameObject> destroyedObjects = [];
    private readonly List<Component> destroyedComponents = [];
    private readonly List<Camera> cameras = [];

    // The components of a copy being revived, sorted by creation.
    private readonly List<Component> reviving = [];
    private int buildDepth;
    private long nextSequence;

    // The pointer-over hit as last tested, and what it was tested against.
    private Collider2D? pointerOver;
    private Vector2 pointerOverPoint;
    private int pointerOverPhysics = -1;
    private int pointerOverStructure = -1;
    private int listenersStructure = -1;
    private bool anyPointerOverListener;

    // Components that hear the pointer over their collider, made and not yet destroyed.
    private int pointerOverHandlers;

    // A collider whose object listened for the pointer when last looked at, and its registration then.
    private Collider2D? pointerOverWitness;
    private int pointerOverWitnessRegistration;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Random = options.Random ?? new SeededRandom(options.Seed);
        WallClock = options.WallClock;
        Log = options.Log;
        Application = new ApplicationServices(options.DataPath, options.UrlOpener)
        {
            Version = options.Version,
            SystemLanguage = options.SystemLanguage,
            IsMobilePlatform = options.IsMobilePlatform,
        };
        SkipsPresentation = options.SkipPresentation;
        Invoker = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Sprites = new SpriteLibrary(Log);
        SortingLayers = new SortingLayers(Log);
        Renderers = new RendererRegistry(this);
        Ui = new UiSystem(this);
        UiQuery = Ui;
    }

    public GameTime Time { get; } = new();

    /// <summary>Nothing sees or hears this world: see <see cref="WorldOptions.SkipPresentation"/>.</summary>
    public bool SkipsPresentation { get; }

    public IRandom Random { get; }

    public IWallClock WallClock { get; }

    public ILog Log { get; }

    public InputState Input { get; } = new();

    public Physics2D Physics { get; } = new();

    public Screen Screen { get; } = new();

    public ApplicationServices Application { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    /// <summary>Sprite metadata by name, filled by the host; unknown names give a placeholder.</summary>
    public SpriteLibrary Sprites { get; }

    /// <summary>The ordered sorting layers of world renderers.</summary>
    public SortingLayers SortingLayers { get; }

    /// <summary>Enabled world renderers in draw order, for the host.</summary>
    public RendererRegistry Renderers { get; }

    /// <summary>Canvases, the pointer-over-interface query and control clicks.</summary>
    public UiSystem Ui { get; }

    /// <summary>The mixer, the listener volume and the sources the host mirrors.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>Bumped whenever an object is created, re-parented, re-ordered among siblings or removed, so draw lists know to re-sort.</summary>
    internal int HierarchyVersion;

    /// <summary>
    /// Bumped when a change of the hierarchy moves a graphic or a canvas (the object moved holds one, or something under
    /// it does), so the interface's draw lists are built again only then: a coin or an effect coming and going leaves them.
    /// </summary>
    internal int InterfaceHierarchyVersion;

    /// <summary>
    /// Bumped whenever the hierarchy changes, a component is added, something is destroyed, or an object or behaviour is
    /// switched on or off: lookups up and down the hierarchy (a rectangle's parent, its canvas) are cached against it.
    /// </summary>
    internal int StructureVersion;

    /// <summary>Entries of the fixed-step walk, skipped ones included (for tests of what the walk carries).</summary>
    internal int FixedWalkLength => fixedUpdaters.Count;

    /// <summary>The interface toolkit sets it to <see cref="Ui"/>; with none, no pointer is ever over the interface.</summary>
    public IPointerUiQuery? UiQuery { get; set; }

    internal DelayedCalls Invoker { get; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>
    /// The world whose <see cref="RunFrame"/> is running on this thread, or null between frames. It lets
    /// class-wide game queries (static helpers with no component of their own) read the input of the frame
    /// that asks them. Per thread, so worlds run side by side in parallel tests never see each other.
    /// </summary>
    public static World? Current => current;

    public int RootCount => RootTransforms.Count;

    public GameObject GetRoot(int index) => RootTransforms[index].GameObject;

    public bool IsPointerOverUi(int pointerId) => UiQuery?.IsPointerOverUi(pointerId) ?? false;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name);
        HierarchyChanged();
        RootTransforms.Add(o.Transform);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
        }

        return o;
    }

    /// <summary>Copies a template at a world position, under <paramref name="parent"/> when given.</summary>
    public GameObject Instantiate(string template, Vector3 position, Transform? parent = null, bool addTemplatePosition = false) =>
        Build(template, parent, position, addTemplatePosition);

    /// <summary>Copies a template under <paramref name="parent"/> at the template's own local position.</summary>
    public GameObject Instantiate(string template, Transform? parent = null) => Build(template, parent, position: null, addTemplatePosition: false);

    /// <summary>Runs a template's builder, puts the copy under its parent and places it before any of it wakes.</summary>
    private GameObject Build(string template, Transform? parent, Vector3? position, bool addTemplatePosition)
    {
        var build = Templates.Get(template);
        BeginBuild();
        try
        {
            var root = build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (position is { } p)
            {
                root.Transform.Position = addTemplatePosition ? p + root.Transform.LocalPosition : p;
            }

            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    public void Destroy(GameObject target)
    {
        if (target.WasDestroyed)
        {
            return;
        }

        // It reads as gone from now on: what was hit or found there may be something else.
        StructureVersion++;
        MarkDestroyed(target);
        destroyedObjects.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target is Transform)
        {
            Destroy(target.GameObject);
            return;
        }

        if (target.WasDestroyed)
        {
            return;
        }

        StructureVersion++;
        target.destroyRequested = true;
        destroyedComponents.Add(target);
    }

    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.keepAlive = true;

    /// <summary>The first component of type <typeparamref name="T"/> in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in RootTransforms)
        {
            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in RootTransforms)
        {
            root.GameObject.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> unscaled seconds (see the class summary for the order).</summary>
    public void RunFrame(float deltaTime)
    {
        var outer = current;
        current = this;
        try
        {
            RunFrameSteps(deltaTime);
        }
        finally
        {
            current = outer;
        }
    }

    private void RunFrameSteps(float deltaTime)
    {
        Input.BeginFrame();
        Time.BeginFrame(deltaTime);

        while (Time.TryAdvanceFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                FlushStarts();
                RunFixedWalk();
                Invoker.RunDue(Time.FixedTimeExact);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (!SkipsPresentation || Input.HasPointerActivity)
        {
            DispatchPointerOver();
        }

        FlushStarts();
        Ui.ProcessPointers();
        RunWalk(updaters, late: false);
        Invoker.RunDue(Time.TimeExact);
        RunWalk(lateUpdaters, late: true);

        ProcessDestroys();
        if (Scenes.ProcessPending())
        {
            // The host draws next: a scene built just now must look as its Starts leave it (a window that hides
            // itself in Start is never seen), as it does on every later frame.
            FlushStarts();
        }

        ProcessDestroys();
        CompactLists();
    }

    /// <summary>Tells every active component that the application went to the background (true) or came back.</summary>
    public void NotifyApplicationPause(bool paused) =>
        Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));

    /// <summary>Tells every active component that the application is about to quit.</summary>
    public void NotifyApplicationQuit() => Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));

    internal void Call(Component c, Action<Component> call, string what)
    {
        AllocationMeter.Enter(c, what);
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportException(c, what, e);
        }

        AllocationMeter.Exit();
    }

    /// <summary>A fault of a component's callback, logged as an error with the exception attached; the frame goes on.</summary>
    internal void ReportException(Component c, string what, Exception e) =>
        Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{what} on \"{c.GameObject.Name}\": {e.Message}", e);

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Index loop: an Awake may create more objects, which join the end of the list.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.WasDestroyed && !c.awoken && c.GameObject.ActiveInHierarchy)
            {
                AwakeAndEnable(c);
            }
            else if (!c.awoken)
            {
                LeaveWalksUntilEnabled(c);
            }
        }

        pendingAwake.Clear();
    }

    /// <summary>Puts a component, the newest in creation order, at the end of each walk its class takes part in.</summary>
    private void JoinWalks(Component c)
    {
        if (c.traits.HasFixedUpdate)
        {
            fixedUpdaters.Add(c);
            c.inFixedList = true;
        }

        if (c.traits.HasUpdate)
        {
            updaters.Add(c);
            c.inUpdateList = true;
        }

        if (c.traits.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }
    }

    /// <summary>
    /// A component made switched off (under a switched-off parent, as a pool's copies built ahead are) waits out of the
    /// walks, which would otherwise skip it on every step; switched on, it goes back to its place there.
    /// </summary>
    private void LeaveWalksUntilEnabled(Component c)
    {
        if (c.inFixedList)
        {
            fixedUpdaters.Remove(c);
            c.inFixedList = false;
        }

        if (c.inUpdateList)
        {
            updaters.Remove(c);
            c.inUpdateList = false;
        }
    }

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        StructureVersion++;
    }

    /// <summary><paramref name="moved"/> was placed elsewhere in the hierarchy (or taken out of it).</summary>
    internal void HierarchyChanged(Transform moved)
    {
        HierarchyChanged();
        if (HoldsInterface(moved))
        {
            InterfaceHierarchyVersion++;
        }
    }

    private static bool HoldsInterface(Transform t)
    {
        var components = t.GameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UI.Graphic or UI.Canvas)
            {
                return true;
            }
        }

        for (var i = 0; i < t.children.Count; i++)
        {
            if (HoldsInterface(t.children[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal void OnComponentAdded(Component c)
    {
        StructureVersion++;
        c.sequence = nextSequence++;
        if (c.traits.HandlesPointerOver)
        {
            pointerOverHandlers++;
        }

        JoinWalks(c);

        if (buildDepth > 0)
        {
            pendingAwake.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(c);
        }
        else
        {
            LeaveWalksUntilEnabled(c);
        }
    }

    internal void OnHierarchyActivityChanged(GameObject o, bool active)
    {
        StructureVersion++;
        // Index loop: an Awake or OnEnable may add components to this object; those wake as they are added.
        var components = o.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.WasDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (!c.awoken)
                {
                    // Inside a build it wakes with the builder's own objects, even if it was made before the build.
                    if (buildDepth == 0)
                    {
                        AwakeAndEnable(c);
                    }
                    else
                    {
                        pendingAwake.Add(c);
                    }
                }
                else
                {
                    RefreshEnabledState(c);
                }
            }
            else if (c.enabledActive)
            {
                c.enabledActive = false;
                CallDisable(c);
            }
        }

        // Index loop: handlers may reparent; children that are themselves inactive keep their state.
        for (var i = 0; i < o.Transform.children.Count; i++)
        {
            var child = o.Transform.children[i].GameObject;
            if (child.ActiveSelf && !child.WasDestroyed)
            {
                OnHierarchyActivityChanged(child, active);
            }
        }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.awoken || c.WasDestroyed)
        {
            return;
        }

        var should = c.IsEnabledSelf && c.GameObject.ActiveInHierarchy;
        if (should != c.enabledActive)
        {
            StructureVersion++;
        }

        if (should && !c.enabledActive)
        {
            c.enabledActive = true;
            CallEnable(c);
        }
        else if (!should && c.enabledActive)
        {
            c.enabledActive = false;
            CallDisable(c);
        }
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>Destroys every object at once, kept-alive ones too, running their OnDisable and OnDestroy: the end of a run.</summary>
    public void DestroyAll()
    {
        foreach (var root in RootTransforms.ToArray())
        {
            Destroy(root.GameObject);
        }

        ProcessDestroys();
        Invoker.Clear();
        CompactLists(force: true);
        ClassWideState.ResetAll();
    }

    /// <summary>Destroys at once every object that is not kept alive: the first half of a scene load.</summary>
    internal void DestroySceneObjects()
    {
        // An OnDestroy may create objects (an effect, a holder); they belong to the old scene too, so sweep again
        // until only kept-alive objects are left, a few rounds at most.
        for (var round = 0; round < 8; round++)
        {
            var any = false;
            foreach (var root in RootTransforms.ToArray())
            {
                if (!root.GameObject.keepAlive && !root.GameObject.WasDestroyed)
                {
                    Destroy(root.GameObject);
                    any = true;
                }
            }

            if (!any)
            {
                return;
            }

            ProcessDestroys();
        }
    }

    private void AwakeAndEnable(Component c)
    {
        AllocationMeter.Enter(c, "Awake and OnEnable");
        c.awoken = true;
        c.traits.RegisterSingleton?.Invoke(c);
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            ReportException(c, nameof(Component.Awake), e);
        }

        if (!c.WasDestroyed && c.IsEnabledSelf && c.GameObject.ActiveInHierarchy && !c.enabledActive)
        {
            c.enabledActive = true;
            CallEnable(c);
        }

        AllocationMeter.Exit();
    }

    private void CallEnable(Component c)
    {
        // Back into the walks it left while switched off, in its place, before its OnEnable can put it to sleep.
        if (!c.inFixedList && !c.fixedAsleep && !c.destroyFinished && c.traits.HasFixedUpdate)
        {
            fixedUpdaters.Insert(c);
            c.inFixedList = true;
        }

        if (!c.inUpdateList && !c.updatesAsleep && !c.destroyFinished && c.traits.HasUpdate)
        {
            updaters.Insert(c);
            c.inUpdateList = true;
        }

        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            ReportException(c, nameof(Component.OnEnable), e);
        }

        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            pendingStarts.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        // Switched off, it is one more entry the walks skip, and leaves them at their next compaction.
        if (c.inFixedList && !c.fixedAsleep)
        {
            fixedUpdaters.MarkStale();
        }

        if (c.inUpdateList && !c.updatesAsleep)
        {
            updaters.MarkStale();
        }

        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            ReportException(c, nameof(Component.OnDisable), e);
        }
    }

    private void FlushStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.queuedForStart = false;
            if (c.started || !c.enabledActive || c.WasDestroyed)
            {
                continue;
            }

            c.started = true;
            AllocationMeter.Enter(c, nameof(Component.Start));
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                ReportException(c, nameof(Component.Start), e);
            }

            AllocationMeter.Exit();
        }

        pendingStarts.Clear();
    }

    // One out of the walk because it is switched off sleeps too: switched on again, it stays out until woken.
    internal void SleepUpdates(Component c)
    {
        if (!c.updatesAsleep && (c.inUpdateList || (c.traits.HasUpdate && !c.destroyFinished)))
        {
            c.updatesAsleep = true;
            if (c.inUpdateList)
            {
                updaters.MarkStale();
            }
        }
    }

    internal void SleepFixed(Component c)
    {
        if (!c.fixedAsleep && (c.inFixedList || (c.traits.HasFixedUpdate && !c.destroyFinished)))
        {
            c.fixedAsleep = true;
            if (c.inFixedList)
            {
                fixedUpdaters.MarkStale();
            }
        }
    }

    internal void WakeFixed(Component c)
    {
        c.fixedAsleep = false;
        if (!c.inFixedList && !c.destroyFinished && c.traits.HasFixedUpdate)
        {
            fixedUpdaters.Insert(c);
            c.inFixedList = true;
        }
    }

    internal void WakeUpdates(Component c)
    {
        c.updatesAsleep = false;
        if (!c.inUpdateList && !c.destroyFinished && c.traits.HasUpdate)
        {
            updaters.Insert(c);
            c.inUpdateList = true;
        }
    }

    private void RunFixedWalk()
    {
        // Over the components listed at the start: those made during the walk wait for their Start.
        fixedUpdaters.Begin(nextSequence);
        try
        {
            while (fixedUpdaters.TryNext(out var c))
            {
                if (!c.enabledActive || !c.started || c.fixedAsleep || c.WasDestroyed)
                {
                    continue;
                }

                AllocationMeter.Enter(c, nameof(Component.FixedUpdate));
                try
                {
                    c.FixedUpdate();
                }
                catch (Exception e)
                {
                    ReportException(c, nameof(Component.FixedUpdate), e);
                }

                AllocationMeter.Exit();
            }
        }
        finally
        {
            fixedUpdaters.Finish();
        }
    }

    private void RunWalk(ComponentWalk list, bool late)
    {
        // A flag rather than a delegate: the walk runs twice a frame over every updating component.
        list.Begin(nextSequence);
        try
        {
            while (list.TryNext(out var c))
            {
                if (!c.enabledActive || !c.started || c.updatesAsleep || c.WasDestroyed)
                {
                    continue;
                }

                Call(c, late);
            }
        }
        finally
        {
            list.Finish();
        }
    }

    private void Call(Component c, bool late)
    {
        AllocationMeter.Enter(c, late ? nameof(Component.LateUpdate) : nameof(Component.Update));
        try
        {
            if (late)
            {
                c.LateUpdate();
            }
            else
            {
                c.Update();
            }
        }
        catch (Exception e)
        {
            ReportException(c, late ? nameof(Component.LateUpdate) : nameof(Component.Update), e);
        }

        AllocationMeter.Exit();
    }

    private void Broadcast(Action<Component> call, string what)
    {
        var all = new List<Component>();
        foreach (var root in RootTransforms.ToArray())
        {
            root.GameObject.GetComponentsInChildren(includeInactive: false, all);
        }

        foreach (var c in all)
        {
            if (c.awoken && !c.WasDestroyed)
            {
                Call(c, call, what);
            }
        }
    }

    private void DispatchPointerOver()
    {
        var camera = MainCamera;
        if (camera is null || !AnyPointerOverListener())
        {
            return;
        }

        var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var point = new Vector2(world.X, world.Y);

        // The same point (the camera has not moved either) over the same colliders hits the same one.
        if (point != pointerOverPoint || Physics.Version != pointerOverPhysics || StructureVersion != pointerOverStructure)
        {
            pointerOver = Physics.OverlapPointNearest(point);
            pointerOverPoint = point;
            pointerOverPhysics = Physics.Version;
            pointerOverStructure = StructureVersion;
        }

        var hit = pointerOver;
        if (hit is null)
        {
            return;
        }

        var components = hit.GameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerOverHandler handler && !components[i].WasDestroyed)
            {
                try
                {
                    handler.OnPointerOver();
                }
                catch (Exception e)
                {
                    ReportException(components[i], nameof(IPointerOverHandler.OnPointerOver), e);
                }
            }
        }
    }

    private static readonly Func<Collider2D, bool> ListensForPointer = static c => c.GameObject.GetComponent<IPointerOverHandler>() is not null;

    /// <summary>Whether any object with a collider listens for the pointer: with none, there is nothing to hit-test for.</summary>
    private bool AnyPointerOverListener()
    {
        // None made, or all of them gone: no collider can have one, whatever changed.
        if (pointerOverHandlers == 0)
        {
            return false;
        }

        // The structure changes with every coin that comes or goes; the collider that listened last time most likely
        // still does, and then nothing needs scanning.
        if (listenersStructure != StructureVersion)
        {
            listenersStructure = StructureVersion;
            if (pointerOverWitness is not { } witness || !Physics2D.IsRegistered(witness, pointerOverWitnessRegistration) || !ListensForPointer(witness))
            {
                pointerOverWitness = Physics.First(ListensForPointer);
                pointerOverWitnessRegistration = pointerOverWitness?.registration ?? 0;
            }

            anyPointerOverListener = pointerOverWitness is not null;
        }

        return anyPointerOverListener;
    }

    private static void MarkDestroyed(GameObject o)
    {
        o.WasDestroyed = true;
        foreach (var child in o.Transform.children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private const int MaxDestroyRounds = 64;

    private void ProcessDestroys()
    {
        // Destroy handlers may destroy more; keep going until the queues are empty. A handler that destroys something
        // new every round would hold the frame forever: after enough rounds the rest waits for the next frame.
        for (var round = 0; destroyedObjects.Count > 0 || destroyedComponents.Count > 0; round++)
        {
            if (round == MaxDestroyRounds)
            {
                Log.Warning($"Destroys went on for {MaxDestroyRounds} rounds in one frame ({destroyedObjects.Count + destroyedComponents.Count} left); the rest waits for the next frame.");
                return;
            }

            if (destroyedComponents.Count > 0)
            {
                var components = Snapshot(destroyedComponents, out var count);
                destroyedComponents.Clear();
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var c = components[i];
                        FinishDestroy(c);
                        c.GameObject.components.Remove(c);
                    }
                }
                finally
                {
                    Release(components);
                }
            }

            if (destroyedObjects.Count > 0)
            {
                var objects = Snapshot(destroyedObjects, out var count);
                destroyedObjects.Clear();
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        FinishDestroyTree(objects[i]);
                        if (!TryRecycle(objects[i]))
                        {
                            objects[i].Transform.DetachForDestroy();
                        }
                    }
                }
                finally
                {
                    Release(objects);
                }
            }
        }
    }

    /// <summary>
    /// A destroyed object with a recycler goes back to it switched off and in one piece, its components still destroyed
    /// (they read as gone until it is revived); without one, or declined, it is let go.
    /// </summary>
    private bool TryRecycle(GameObject o)
    {
        if (o.Recycler is not { } recycler)
        {
            return false;
        }

        o.activeFlag = false;
        MarkLiving(o);
        StructureVersion++;
        bool kept;
        try
        {
            kept = recycler.TakeBack(o);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} while taking back \"{o.Name}\": {e.Message}", e);
            kept = false;
        }

        if (!kept)
        {
            MarkDestroyed(o);
        }

        return kept;
    }

    private static void MarkLiving(GameObject o)
    {
        o.WasDestroyed = false;
        foreach (var child in o.Transform.children)
        {
            MarkLiving(child.GameObject);
        }
    }

    /// <summary>See <see cref="GameObject.Revive"/>.</summary>
    internal void Revive(GameObject root)
    {
        // The copy's components in the order they were made, which the walks and the waking keep.
        var parts = reviving;
        parts.Clear();
        Collect(root, parts);
        parts.Sort(CreationOrder);
        foreach (var c in parts)
        {
            if (c.awoken && !c.destroyFinished)
            {
                parts.Clear();
                throw new InvalidOperationException($"{root.Name} is still alive: only a copy taken back after its destroy, or one never woken, can be revived.");
            }
        }

        var first = long.MaxValue;
        var last = long.MinValue;
        foreach (var c in parts)
        {
            Invoker.Cancel(c, null, handedOverOnly: false);
            if (c.queuedForStart)
            {
                pendingStarts.Remove(c);
            }

            if (c is Transform)
            {
                continue;
            }

            fixedUpdaters.Remove(c);
            updaters.Remove(c);
            lateUpdaters.Remove(c);
            first = Math.Min(first, c.sequence);
            last = Math.Max(last, c.sequence);
        }

        // New places after everything made so far: the earliest component takes the next number, the rest keep their
        // distances from it.
        var shift = first == long.MaxValue ? 0 : nextSequence - first;
        if (last != long.MinValue)
        {
            nextSequence = last + shift + 1;
        }

        foreach (var c in parts)
        {
            TakeNewPlace(c, shift);
        }

        // Switched on and woken together, as the components of a copy built now are (its transforms are not woken: a
        // built copy's are not either).
        BeginBuild();
        try
        {
            root.activeFlag = true;
            StructureVersion++;
            foreach (var c in parts)
            {
                if (c is not Transform)
                {
                    pendingAwake.Add(c);
                }
            }

            parts.Clear();
        }
        finally
        {
            EndBuild();
        }
    }

    private static void Collect(GameObject o, List<Component> parts)
    {
        parts.AddRange(o.components);
        foreach (var child in o.Transform.children)
        {
            Collect(child.GameObject, parts);
        }
    }

    private void TakeNewPlace(Component c, long shift)
    {
        StructureVersion++;
        var wasLiving = !c.destroyFinished;
        c.awoken = false;
        c.started = false;
        c.enabledActive = false;
        c.destroyRequested = false;
        c.destroyFinished = false;
        c.queuedForStart = false;
        c.updatesAsleep = false;
        c.fixedAsleep = false;
        c.inFixedList = false;
        c.inUpdateList = false;
        if (!wasLiving)
        {
            c.life++;
        }

        if (c is Transform)
        {
            return;
        }

        c.sequence += shift;
        if (!wasLiving && c.traits.HandlesPointerOver)
        {
            pointerOverHandlers++;
        }

        JoinWalks(c);
    }

    // A comparison rather than a comparer: sorting through an IComparer wraps it in a new delegate each time.
    private static readonly Comparison<Component> CreationOrder = static (x, y) => x.sequence.CompareTo(y.sequence);

    private void FinishDestroyTree(GameObject o)
    {
        // Handlers may queue more destroys, reparent children or load a scene (which destroys again, re-entering
        // here), so each level walks a copy; pooled copies keep coins and effects that come and go from allocating.
        var components = Snapshot(o.components, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                FinishDestroy(components[i]);
            }
        }
        finally
        {
            Release(components);
        }

        var children = Snapshot(o.Transform.children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                FinishDestroyTree(children[i].GameObject);
            }
        }
        finally
        {
            Release(children);
        }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        if (count == 0)
        {
            return [];
        }

        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy)
    {
        if (copy.Length > 0)
        {
            ArrayPool<T>.Shared.Return(copy, clearArray: true);
        }
    }

    private void FinishDestroy(Component c)
    {
        if (c.destroyFinished)
        {
            return;
        }

        c.destroyFinished = true;
        c.destroyRequested = true;
        if (c.traits.HandlesPointerOver)
        {
            pointerOverHandlers--;
        }

        if (c.enabledActive)
        {
            c.enabledActive = false;
            CallDisable(c);
        }

        if (c.awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                ReportException(c, nameof(Component.OnDestroy), e);
            }
        }

        try
        {
            c.ReleaseSubscriptions();
        }
        catch (Exception e)
        {
            ReportException(c, "unsubscribe", e);
        }

        c.traits.ReleaseSingleton?.Invoke(c);

        if (c.inFixedList && !c.fixedAsleep)
        {
            fixedUpdaters.MarkStale();
        }

        if (c.inUpdateList)
        {
            updaters.MarkStale();
        }

        if (c.traits.HasLateUpdate)
        {
            lateUpdaters.MarkStale();
        }
    }

    private void CompactLists(bool force = false)
    {
        fixedUpdaters.Compact(force);
        updaters.Compact(force);
        lateUpdaters.Compact(force);
    }
}
