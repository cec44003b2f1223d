using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// The look of a buff that is on: <see cref="target"/> (the shield glow around the panel button, or the faint shimmer
/// where that enemy comes from) shows while the buff of <see cref="type"/> is on, its alpha breathing between
/// <see cref="minAlpha"/> and <see cref="maxAlpha"/>. Looks only: nothing reads it, and headless it does not breathe.
/// </summary>
public sealed class BuffGlow : Behaviour
{
    public BuffType type;
    public GameObject? target;

    /// <summary>The glow's picture: an interface image, or a sprite in the room.</summary>
    public Graphic? graphic;
    public Renderer? spriteRenderer;

    public float minAlpha = 0.35f;
    public float maxAlpha = 0.8f;

    /// <summary>Seconds of one breath.</summary>
    public float period = 1.6f;

    private Color color = Color.White;

    protected override void Awake()
    {
        color = graphic?.Color ?? spriteRenderer?.Color ?? Color.White;
        target?.SetActive(false);
    }

    protected override void Start()
    {
        Subscribe(Threats.Buffs.Instance, b => b.ValueChanged += OnValueChanged, b => b.ValueChanged -= OnValueChanged);
        UpdateState();
    }

    protected override void Update()
    {
        if (World.SkipsPresentation)
        {
            // Nobody sees it breathe: out of the frame walk for good.
            SleepUpdates();
            return;
        }

        if (target is not { ActiveSelf: true })
        {
            return;
        }

        var breath = (MathF.Sin(Time.Time * 2 * MathF.PI / Math.Max(period, 0.01f)) + 1) / 2;
        var alpha = minAlpha + ((maxAlpha - minAlpha) * breath);
        var tinted = color with { A = color.A * alpha };
        graphic?.Color = tinted;
        spriteRenderer?.Color = tinted;
    }

    private void OnValueChanged(object? sender, EventArgs e) => UpdateState();

    private void UpdateState() => target?.SetActive(Threats.Buffs.IsActive(type));
}
