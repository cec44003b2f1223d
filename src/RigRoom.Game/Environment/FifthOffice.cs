using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI;

namespace RigRoom.Game.Office;

/// <summary>
/// The top floor and the end of the story: the first time it is opened the interface goes away, the door at the back
/// opens ("OpenDoor") and, <see cref="showTitleDelay"/> seconds later, the interface comes back and the titles show
/// (<see cref="TitlesShowed"/>); the ending is then recorded and saved, and afterwards the door just stands open
/// ("OpenedDoor").
/// </summary>
public sealed class FifthOffice : Behaviour
{
    public const string OpenDoorState = "OpenDoor";
    public const string OpenedDoorState = "OpenedDoor";

    public static readonly int OpenDoor = Animator.StringToHash(OpenDoorState);

    public Animator? animator;
    public Office? office;
    public float showTitleDelay = 15;

    private static readonly ClassEvent<EventArgs> titlesShowed = ClassWideState.Event<EventArgs>();

    private bool isInitialized;
    private OfficeSaveInfo? record;

    public static event EventHandler<EventArgs>? TitlesShowed
    {
        add => titlesShowed.Add(value);
        remove => titlesShowed.Remove(value);
    }

    private static ProgressSaveInfo? Progress => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.ProgressSaveInfo : null;

    public void UpdateState()
    {
        if (office is not { IsOpened: true } || Progress is not { } progress)
        {
            return;
        }

        if (progress.WatchedEnding)
        {
            animator?.Play(OpenedDoorState);
            return;
        }

        // Coming back to the floor while the door opens does not start the ending over.
        if (IsInvoking(nameof(ShowTitles)))
        {
            return;
        }

        UIHolder.Instance?.Hide();
        animator?.Play(OpenDoor);
        Invoke(nameof(ShowTitles), showTitleDelay);
    }

    public void ShowTitles()
    {
        UIHolder.Instance?.Show();
        if (Progress is { } progress)
        {
            progress.WatchedEnding = true;
        }

        Saver.Instance?.Save();
        titlesShowed.Raise(this, EventArgs.Empty);
    }

    protected override void Start()
    {
        isInitialized = true;
        record = office?.SaveInfo;
        if (record is not null)
        {
            record.IsOpenedChanged += UpdateState;
        }

        UpdateState();
    }

    protected override void OnEnable()
    {
        if (isInitialized)
        {
            UpdateState();
        }
    }

    protected override void OnDestroy()
    {
        if (record is not null)
        {
            record.IsOpenedChanged -= UpdateState;
        }
    }
}
