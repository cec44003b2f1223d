namespace RigRoom.Engine.Core;

/// <summary>
/// An object of the scene: a name, a layer, an active flag, a <see cref="Transform"/> and its components.
/// Objects are made by the world (<see cref="World.CreateObject"/>), by templates and by scene builders.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = [];
    internal bool activeFlag = true;
    private int layer;

    // Whether a component of these kinds was ever added: their transform's changes concern the interface's layout or
    // the pointer's hit test (see Transform).
    internal bool hasRect;
    internal bool hasCollider;

    internal GameObject(World world, string name)
    {
        World = world;
        this.Name = name;
        Transform = new Transform { GameObject = this };
        Transform.traits = TypeTraits.Of(typeof(Transform));
        components.Add(Transform);
    }

    public World World { get; }

    public string Name { get; set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;
            if (hasCollider)
            {
                World.Physics.Changed();
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The components on this object, its transform among them (destroyed ones until they are removed at the end of the frame).</summary>
    public int ComponentCount => components.Count;

    public bool WasDestroyed { get; internal set; }

    public bool ActiveSelf => activeFlag;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeFlag)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True when this object's root is kept alive across scene loads.</summary>
    public bool IsKeptAlive => Transform.Root.GameObject.keepAlive;

    internal bool keepAlive;

    /// <summary>
    /// What takes this object back when it is destroyed (a pool of copies of a template), instead of letting it go: set
    /// on a copy's root. The destroy is as any other — the copy reads as gone from the destroy call on, its components'
    /// OnDisable and OnDestroy run at the end of the frame and their subscriptions are undone — but then the world
    /// switches it off and hands it to <see cref="IRecycler.TakeBack"/> in one piece, where its components stay
    /// destroyed until <see cref="Revive"/>. Only an object destroyed itself goes back: one that goes with its parent
    /// (or whose recycler declines it) is gone for good.
    /// </summary>
    public IRecycler? Recycler { get; set; }

    public void SetActive(bool value)
    {
        if (activeFlag == value || WasDestroyed)
        {
            return;
        }

        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        activeFlag = value;
        if (parentActive)
        {
            World.OnHierarchyActivityChanged(this, value);
        }
    }

    /// <summary>
    /// Lets every component of this inactive object and of its children start over, as an object pool needs for a copy
    /// it hands out again: when the object is next activated, each component is enabled and then started (Start before
    /// its next fixed step or frame) as a new copy's would be, and the walks pass it over until then. Awake does not run
    /// again; what it set up is the component's to put back.
    /// </summary>
    public void RestartComponents()
    {
        if (ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot restart the components of {Name} while it is active.");
        }

        foreach (var c in components)
        {
            c.started = false;
        }

        foreach (var child in Transform.children)
        {
            child.GameObject.RestartComponents();
        }
    }

    /// <summary>
    /// Brings back this switched-off object, taken back by its <see cref="Recycler"/> (or built and never woken), as a new
    /// copy of its template, and switches it on: its components (a copy taken back starts a new <see cref="Component.Life"/>) take their places
    /// in the world's walks after every component made so far, in the order they were made among themselves, and wake
    /// as the components of a copy built now do — Awake and OnEnable in that order, then Start before their next fixed
    /// step or frame. Pending calls of their old life are dropped. Their fields are as the last life left them: what
    /// the template gave them is the pool's to put back before.
    /// </summary>
    public void Revive()
    {
        if (ActiveSelf || WasDestroyed)
        {
            throw new InvalidOperationException($"Only a switched-off object that is not destroyed can be revived, not {Name}.");
        }

        World.Revive(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and runs <paramref name="configure"/> on it before it is awoken.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        World.BeginBuild();
        try
        {
            AddComponent(component);
            configure(component);
        }
        finally
        {
            World.EndBuild();
        }

        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (WasDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        }

        component.GameObject = this;
        component.traits = TypeTraits.Of(component.GetType());
        hasRect |= component is UI.RectTransform;
        hasCollider |= component is Physics.Collider2D;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Index loop: layout, animation and hit tests call this many times a frame, and the list never changes inside.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && !c.destroyRequested)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyRequested)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first match on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (WasDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first in sibling order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (WasDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.children)
        {
            child.GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return [.. list];
    }

    /// <summary>The first match on this object or the nearest of its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> on every component of this object that has one,
    /// in component order. Objects without such a method ignore the message.
    /// </summary>
    public void SendMessage(string methodName)
    {
        if (WasDestroyed)
        {
            return;
        }

        // Index loop: a handler may add components to this object.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.destroyRequested && MethodCache.TryGet(c.GetType(), methodName, out var call))
            {
                World.Call(c, call, methodName);
            }
        }
    }

    public override string ToString() => Name;
}
