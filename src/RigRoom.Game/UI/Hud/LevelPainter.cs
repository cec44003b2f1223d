using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// The building's repaint after an office is unlocked: when the player next comes down to the main room it plays
/// "Play" once (however many offices were bought meanwhile) and, <see cref="invokeDelay"/> seconds later, tells the
/// office-dependent pictures of the room to repaint themselves (<see cref="SpritesUpdated"/>).
/// </summary>
[Singleton]
public sealed class LevelPainter : Behaviour
{
    public const string PlayTrigger = "Play";

    public Animator? animator;
    public float invokeDelay = 2;
    public bool shouldPlay;

    private static readonly ClassEvent<EventArgs> spritesUpdated = ClassWideState.Event<EventArgs>();

    public static LevelPainter? Instance => Singleton<LevelPainter>.Instance;

    public static event EventHandler<EventArgs>? SpritesUpdated
    {
        add => spritesUpdated.Add(value);
        remove => spritesUpdated.Remove(value);
    }

    /// <summary>The repaint's animation alone, for the office bought while the player looks at it.</summary>
    public void PlayAnimation() => animator?.SetTrigger(PlayTrigger);

    public void UpdateSprites() => spritesUpdated.Raise(this, EventArgs.Empty);

    protected override void Start()
    {
        Subscribe(
            RoomsManager.Instance,
            r =>
            {
                r.OfficeUnlocked += OnOfficeUnlocked;
                r.MainRoomOpened += OnMainRoomOpened;
            },
            r =>
            {
                r.OfficeUnlocked -= OnOfficeUnlocked;
                r.MainRoomOpened -= OnMainRoomOpened;
            });
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => shouldPlay = true;

    private void OnMainRoomOpened(object? sender, EventArgs e)
    {
        if (!shouldPlay || RoomsManager.Instance?.CurrentState != RoomsManager.State.Main)
        {
            return;
        }

        PlayAnimation();
        Invoke(nameof(UpdateSprites), invokeDelay);
        shouldPlay = false;
    }
}
