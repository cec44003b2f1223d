using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Presentation;

/// <summary>Plays the particle burst beside it again every <see cref="interval"/> seconds while shown: crumbs, sparks.</summary>
public sealed class LoopingBurst : Behaviour
{
    public float interval = 0.3f;

    private ParticleBurst? burst;
    private float elapsed;

    protected override void Awake()
    {
        burst = GetComponent<ParticleBurst>();
        if (World.SkipsPresentation)
        {
            enabled = false;
        }
    }

    protected override void OnEnable() => elapsed = 0;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= interval && burst is not null)
        {
            elapsed = 0;
            burst.Play();
        }
    }
}
