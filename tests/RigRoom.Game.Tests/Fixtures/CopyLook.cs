using System.Collections;
using System.Globalization;
using System.Reflection;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// Everything a copy of a template is, line by line: every object's switch and place, every component's switch and
/// look, and every field of the game's own components (their private ones and event handlers too). A reference into
/// the copy reads as its path, a reference out of it as the name of what it points at, so copies in two worlds that
/// play the same compare equal.
/// </summary>
internal static class CopyLook
{
    private const int Depth = 2;

    public static List<string> Of(GameObject root)
    {
        var lines = new List<string>();
        Add(root.Transform, root.Transform, root.Name, lines);
        return lines;
    }

    private static void Add(Transform t, Transform root, string path, List<string> lines)
    {
        var o = t.GameObject;
        lines.Add(Invariant($"{path}: active {o.ActiveSelf}, destroyed {o.WasDestroyed}, at {t.LocalPosition}, turned {t.LocalRotation}, scaled {t.LocalScale}, world {t.Position}"));
        foreach (var c in o.GetComponents<Component>())
        {
            var line = Invariant($"{path}:{c.GetType().Name} on {c.IsActiveAndEnabled}, enabled {(c as Behaviour)?.enabled}");
            line += c switch
            {
                SpriteRendererBase r => Invariant($", {r.Color} {r.SortingLayerName}/{r.SortingOrder} {r.Sprite?.Name} flip {r.FlipX}/{r.FlipY}"),
                Renderer r => Invariant($", {r.Color} {r.SortingLayerName}/{r.SortingOrder}"),
                SpriteMask m => Invariant($", cut-off {m.AlphaCutoff}"),
                Animator a => Invariant($", speed {a.Speed}"),
                _ => "",
            };
            lines.Add(line);
            if (c.GetType().Assembly == typeof(Component).Assembly)
            {
                continue;
            }

            for (var type = c.GetType(); type is not null && type.Assembly != typeof(Component).Assembly; type = type.BaseType)
            {
                // A field kept from life to life holds the same thing in every life by its contract; only its unused
                // part (calls run long ago) can differ, and that shows nowhere else.
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsDefined(typeof(KeptAcrossLivesAttribute))))
                {
                    lines.Add($"{path}:{c.GetType().Name}.{field.Name} = {Format(field.GetValue(c), root, Depth)}");
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Add(child, root, path + "/" + child.GameObject.Name, lines);
        }
    }

    private static string Format(object? value, Transform root, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return $"\"{s}\"";
            case Delegate d:
                return "handlers " + string.Join(", ", d.GetInvocationList().Select(h => $"{h.Method.DeclaringType?.Name}.{h.Method.Name} on {Format(h.Target, root, 0)}"));
            case Component c:
                return Where(c.GameObject, root) + ":" + c.GetType().Name + (c.WasDestroyed ? " (destroyed)" : "");
            case GameObject o:
                return Where(o, root);
            case Sprite sprite:
                return "sprite " + sprite.Name;
            case AnimatorController:
                return "a controller";
            case IFormattable f:
                return f.ToString(null, CultureInfo.InvariantCulture);
            case IEnumerable items when depth > 0:
                return "[" + string.Join(", ", items.Cast<object?>().Select(i => Format(i, root, depth - 1))) + "]";
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || depth <= 0)
        {
            return Convert.ToString(value, CultureInfo.InvariantCulture) ?? type.Name;
        }

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return type.Name + " { " + string.Join(", ", fields.Select(f => f.Name + " = " + Format(f.GetValue(value), root, depth - 1))) + " }";
    }

    /// <summary>A path inside the copy, or the name of an object outside it.</summary>
    private static string Where(GameObject o, Transform root)
    {
        var path = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            path.Insert(0, t.GameObject.Name);
            if (t == root)
            {
                return "copy " + string.Join("/", path);
            }
        }

        return "outside " + o.Name;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
