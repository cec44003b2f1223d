using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// The pool's mark on a copy it built, at the copy's root: which template it is, whether it is out, and how the
/// template built it. The look is taken once, before any of the copy woke, and put back when the copy comes home:
/// every object's switch, place, turn and scale, every renderer's colour, sorting, sprite and text, every component's
/// switch. Copies of a template that subscribe to something in Start would subscribe again each time they are handed
/// out; the effects subscribe to nothing.
/// </summary>
public sealed class PooledEffect : Component
{
    private Transform[] objects = [];
    private ObjectLook[] objectLooks = [];
    private Component[] parts = [];
    private RendererLook[] rendererLooks = [];
    private bool[] switches = [];

    public string Template { get; private set; } = "";

    public EffectPool? Pool { get; private set; }

    /// <summary>Handed out and not yet back.</summary>
    public bool InUse { get; internal set; }

    internal void Capture(EffectPool pool, string template)
    {
        Pool = pool;
        Template = template;
        objects = GetComponentsInChildren<Transform>(includeInactive: true);
        objectLooks = ObjectLook.Take(objects);

        parts = GetComponentsInChildren<Component>(includeInactive: true);
        rendererLooks = new RendererLook[parts.Length];
        switches = new bool[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            switches[i] = parts[i] is not Behaviour b || b.enabled;
            if (parts[i] is Renderer r)
            {
                rendererLooks[i] = new RendererLook(r.Color, r.SortingLayerName, r.SortingOrder, (r as SpriteRendererBase)?.Sprite, (r as TextMesh)?.Text);
            }
        }
    }

    /// <summary>Puts the inactive copy back as the template built it; the root stays switched off until it is handed out.</summary>
    internal void Restore()
    {
        ObjectLook.Restore(objects, objectLooks);

        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is ExtendedBehaviour scheduled)
            {
                scheduled.CancelTimeScaledInvoke();
            }

            if (part is not Engine.Core.Transform)
            {
                part.CancelInvoke();
            }

            if (part is Behaviour b)
            {
                b.enabled = switches[i];
            }

            if (part is Renderer r)
            {
                var look = rendererLooks[i];
                r.Color = look.Color;
                r.SortingLayerName = look.SortingLayer;
                r.SortingOrder = look.SortingOrder;
                if (r is SpriteRendererBase sprite)
                {
                    sprite.Sprite = look.Sprite;
                }
                else if (r is TextMesh text)
                {
                    text.Text = look.Text ?? "";
                }
            }
        }

        foreach (var part in parts)
        {
            (part as IPooledEffectPart)?.OnReturnedToPool();
        }
    }

    private readonly record struct RendererLook(Color Color, string SortingLayer, int SortingOrder, Sprite? Sprite, string? Text);
}
