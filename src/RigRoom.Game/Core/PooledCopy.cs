using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Core;

/// <summary>
/// A copy of a template that <see cref="TemplatePool"/> built, and how the template built it, taken before any of it
/// woke: every object's switch, place, turn and scale; every behaviour's switch; every renderer's colour, sorting,
/// sprite, flips and text, every mask's cut-off and every animator's speed; and every field of the game's own
/// components (<see cref="FieldCopier"/>), their event handlers among them. <see cref="Restore"/> puts all of it back,
/// so a copy handed out again is, to the last field, the copy the template builds.
/// </summary>
internal sealed class PooledCopy : IRecycler
{
    private readonly Transform[] objects;
    private readonly ObjectLook[] objectLooks;
    private readonly Component[] parts;
    private readonly PartLook[] partLooks;

    public PooledCopy(TemplatePool pool, string template, GameObject root)
    {
        Pool = pool;
        Template = template;
        Root = root;
        objects = root.GetComponentsInChildren<Transform>(includeInactive: true);
        objectLooks = ObjectLook.Take(objects);

        parts = root.GetComponentsInChildren<Component>(includeInactive: true);
        partLooks = new PartLook[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            partLooks[i] = Look(parts[i]);
        }
    }

    public TemplatePool Pool { get; }

    public string Template { get; }

    public GameObject Root { get; }

    /// <summary>Whether the copy still holds the objects and components it was built with (nothing added, nothing taken away).</summary>
    public bool IsWhole
    {
        get
        {
            var counted = 0;
            Count(Root, ref counted);
            return counted == parts.Length;
        }
    }

    public bool TakeBack(GameObject copy) => Pool.TakeBack(this);

    /// <summary>Puts the switched-off copy back as the template built it.</summary>
    public void Restore()
    {
        ObjectLook.Restore(objects, objectLooks);

        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var look = partLooks[i];
            if (look.Fields is { } fields)
            {
                FieldCopier.Copy(fields, part);
            }

            if (part is Behaviour b)
            {
                b.enabled = look.Enabled;
            }

            switch (part)
            {
                case Renderer r:
                    r.Color = look.Color;
                    r.SortingLayerName = look.SortingLayer!;
                    r.SortingOrder = look.SortingOrder;
                    if (r is SpriteRendererBase sprite)
                    {
                        sprite.Sprite = look.Sprite;
                        sprite.FlipX = look.FlipX;
                        sprite.FlipY = look.FlipY;
                    }
                    else if (r is TextMesh text)
                    {
                        text.Text = look.Text ?? "";
                    }

                    break;
                case SpriteMask mask:
                    mask.AlphaCutoff = look.MaskCutoff;
                    break;
                case Animator animator:
                    animator.Speed = look.AnimatorSpeed;
                    break;
            }
        }
    }

    private static PartLook Look(Component part)
    {
        var look = new PartLook
        {
            Enabled = part is not Behaviour b || b.enabled,
            Fields = FieldCopier.IsGameComponent(part) ? FieldCopier.Snapshot(part) : null,
        };
        switch (part)
        {
            case Renderer r:
                look.Color = r.Color;
                look.SortingLayer = r.SortingLayerName;
                look.SortingOrder = r.SortingOrder;
                look.Sprite = (r as SpriteRendererBase)?.Sprite;
                look.FlipX = r is SpriteRendererBase { FlipX: true };
                look.FlipY = r is SpriteRendererBase { FlipY: true };
                look.Text = (r as TextMesh)?.Text;
                break;
            case SpriteMask mask:
                look.MaskCutoff = mask.AlphaCutoff;
                break;
            case Animator animator:
                look.AnimatorSpeed = animator.Speed;
                break;
        }

        return look;
    }

    private static void Count(GameObject o, ref int counted)
    {
        counted += o.ComponentCount;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Count(o.Transform.GetChild(i).GameObject, ref counted);
        }
    }


    private struct PartLook
    {
        public bool Enabled;
        public object? Fields;
        public Color Color;
        public string? SortingLayer;
        public int SortingOrder;
        public Sprite? Sprite;
        public bool FlipX;
        public bool FlipY;
        public string? Text;
        public float MaskCutoff;
        public float AnimatorSpeed;
    }
}
