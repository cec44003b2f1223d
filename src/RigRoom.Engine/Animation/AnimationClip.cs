using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key (sprite swaps and active flags always step).</summary>
    Step,

    /// <summary>Eases in and out between keys (smoothstep).</summary>
    Smooth,
}

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>The RectTransform's anchored position (interface objects).</summary>
    AnchoredPosition,

    /// <summary>The colour of the object's renderer (sprite, text, particles), else of its interface graphic.</summary>
    Color,

    /// <summary>The sprite of the object's sprite renderer or skin, else of its image.</summary>
    Sprite,

    /// <summary>The object's active flag.</summary>
    Active,
}

/// <summary>A named method called on the animated object when the clip's time passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);

/// <summary>
/// An animation built in code: tracks of keyframes (time in seconds, value) over properties of the animator's
/// object or of a descendant named by a path ("" the object itself, "Body/Arm" a grandchild by names), plus events
/// that call a parameterless method by name on the animator's object (as SendMessage: no receiver needed).
/// Before its first key a track holds the first value, after its last the last. <see cref="Length"/> is the last
/// key or event time unless set. Builder calls return the clip:
/// <code>
/// var appear = new AnimationClip("Appear")
///     .Scale("", (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.05f)), (0.15f, Vector3.One))
///     .Event(0.15f, "OnAppeared");
/// </code>
/// </summary>
public sealed class AnimationClip(string name)
{
    internal readonly List<Track> tracks = [];
    private int activityCheckedAt = -1;
    private bool hasActivityTracks;
    internal readonly List<AnimationEvent> events = [];
    private float? length;

    // Animators ask for the length several times a frame; it only changes when a key or an event is added.
    private float? keysLength;

    public string Name { get; } = name;

    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            if (keysLength is { } k)
            {
                return k;
            }

            var max = 0f;
            foreach (var t in tracks)
            {
                max = Math.Max(max, t.Times[^1]);
            }

            foreach (var e in events)
            {
                max = Math.Max(max, e.Time);
            }

            keysLength = max;
            return max;
        }

        set => length = Math.Max(0, value);
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Whether a track switches objects on and off: the only tracks a world that skips presentation plays.</summary>
    internal bool HasActivityTracks
    {
        get
        {
            // Tracks are only ever added: the answer stands while their count does.
            if (activityCheckedAt != tracks.Count)
            {
                hasActivityTracks = false;
                foreach (var t in tracks)
                {
                    hasActivityTracks |= t.Property == AnimatedProperty.Active;
                }

                activityCheckedAt = tracks.Count;
            }

            return hasActivityTracks;
        }
    }

    /// <summary>Whether playing it reaches beyond its looks: it has events, or a track that switches objects on and off.</summary>
    internal bool ReportsBack
    {
        get
        {
            if (events.Count > 0)
            {
                return true;
            }

            foreach (var t in tracks)
            {
                if (t.Property == AnimatedProperty.Active)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    public AnimationClip WithLength(float seconds)
    {
        Length = seconds;
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, Interpolation.Linear, keys);

    public AnimationClip Position(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value, 0))));

    /// <summary>Degrees about the axis into the screen.</summary>
    public AnimationClip Rotation(string path, params (float Time, float Degrees)[] keys) => Rotation(path, Interpolation.Linear, keys);

    public AnimationClip Rotation(string path, Interpolation interpolation, params (float Time, float Degrees)[] keys) =>
        Add(path, AnimatedProperty.LocalRotation, interpolation, keys.Select(k => (k.Time, new Vector4(k.Degrees, 0, 0, 0))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Scale(path, Interpolation.Linear, keys);

    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalScale, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value, 0))));

    public AnimationClip AnchoredPosition(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(path, AnimatedProperty.AnchoredPosition, Interpolation.Linear, keys.Select(k => (k.Time, new Vector4(k.Value, 0, 0))));

    public AnimationClip Color(string path, params (float Time, Color Value)[] keys) => Color(path, Interpolation.Linear, keys);

    public AnimationClip Color(string path, Interpolation interpolation, params (float Time, Color Value)[] keys) =>
        Add(path, AnimatedProperty.Color, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>Sprite swaps: each key's sprite shows from its time until the next key.</summary>
    public AnimationClip Sprite(string path, params (float Time, Sprite? Value)[] keys)
    {
        Add(path, AnimatedProperty.Sprite, Interpolation.Step, keys.Select(k => (k.Time, Vector4.Zero)));
        tracks[^1].Sprites = keys.OrderBy(k => k.Time).Select(k => k.Value).ToArray();
        return this;
    }

    /// <summary>The object's active flag from each key's time until the next key.</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(path, AnimatedProperty.Active, Interpolation.Step, keys.Select(k => (k.Time, new Vector4(k.Value ? 1 : 0, 0, 0, 0))));

    /// <summary>Calls <paramref name="methodName"/> on the animator's object when the clip's time reaches <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        events.Add(new AnimationEvent(Math.Max(0, time), methodName));
        keysLength = null;
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private AnimationClip Add(string path, AnimatedProperty property, Interpolation interpolation, IEnumerable<(float Time, Vector4 Value)> keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0)
        {
            throw new ArgumentException($"A {property} track of clip \"{Name}\" needs at least one key.", nameof(keys));
        }

        tracks.Add(new Track(path ?? "", property, interpolation, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        keysLength = null;
        return this;
    }

    internal sealed class Track(string path, AnimatedProperty property, Interpolation interpolation, float[] times, Vector4[] values)
    {
        public string Path { get; } = path;

        public AnimatedProperty Property { get; } = property;

        public Interpolation Interpolation { get; } = interpolation;

        public float[] Times { get; } = times;

        public Vector4[] Values { get; } = values;

        public Sprite?[] Sprites { get; set; } = [];

        /// <summary>Index of the key in force at <paramref name="time"/> and the blend towards the next one.</summary>
        public (int Index, float T) Locate(float time)
        {
            var times = Times;
            if (time <= times[0])
            {
                return (0, 0);
            }

            var last = times.Length - 1;
            if (time >= times[last])
            {
                return (last, 0);
            }

            var i = 0;
            while (i < last && times[i + 1] <= time)
            {
                i++;
            }

            var span = times[i + 1] - times[i];
            var t = span <= 0 ? 1 : (time - times[i]) / span;
            return (i, t);
        }

        public Vector4 Sample(float time)
        {
            var (i, t) = Locate(time);
            if (t <= 0 || Interpolation == Interpolation.Step || i + 1 >= Values.Length)
            {
                return Values[i];
            }

            if (Interpolation == Interpolation.Smooth)
            {
                t = t * t * (3 - (2 * t));
            }

            return Vector4.Lerp(Values[i], Values[i + 1], t);
        }
    }
}
