using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The stand-in's rewarded video: a full-screen "Advertisement" card counting down <see cref="countdownSeconds"/> of
/// frame time, at whose end the viewer is paid and the video closes. The close cross closes it early, without pay.
/// It holds the game's pause while it covers the game and lets go of it on every way out. It is listed with the
/// windows while it plays, so the back key closes it early, as it would close an advert on a phone.
/// </summary>
public sealed class StandInVideoPanel : Window
{
    /// <summary>"Reward in 5": its last word is the seconds left.</summary>
    public Label? countdownText;

    public Button? closeButton;

    public float countdownSeconds = 5;

    private Action? rewarded;
    private Action? closed;
    private float left;

    public bool IsPlaying { get; private set; }

    /// <summary>Whole seconds left, as the card shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(left);

    public void Play(Action onRewarded, Action onClosed)
    {
        if (IsPlaying)
        {
            return;
        }

        rewarded = onRewarded;
        closed = onClosed;
        left = countdownSeconds;
        IsPlaying = true;
        base.Show();
        Core.Game.Instance?.Pause(this);
        UpdateText();
    }

    /// <summary>The close cross: the video ends now, and pays nothing.</summary>
    public void CloseEarly() => Finish(paid: false);

    /// <summary>A video shows only through <see cref="Play"/>.</summary>
    public override void Show()
    {
    }

    /// <summary>The back key: as the close cross.</summary>
    public override void Close() => CloseEarly();

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(CloseEarly);
        if (countdownText?.GameObject.GetComponent<MultiLanguageText>() is { } localized)
        {
            Subscribe(localized, l => l.StateUpdated += UpdateText, l => l.StateUpdated -= UpdateText);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var shown = SecondsLeft;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Finish(paid: true);
        }
        else if (SecondsLeft != shown)
        {
            UpdateText();
        }
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Finish(bool paid)
    {
        if (!IsPlaying)
        {
            return;
        }

        var onRewarded = rewarded;
        var onClosed = closed;
        Release();
        if (paid)
        {
            onRewarded?.Invoke();
        }

        onClosed?.Invoke();
    }

    private void Release()
    {
        IsPlaying = false;
        rewarded = closed = null;
        if (holder.Exists())
        {
            holder.SetActive(false);
        }

        WindowsManager.Instance?.CloseWindow(this);
        Core.Game.Instance?.UnPause(this);
    }

    private void UpdateText()
    {
        if (countdownText is not null)
        {
            countdownText.Text = StringHelper.ReplaceLastWord(countdownText.Text, Math.Max(1, SecondsLeft).ToString(CultureInfo.InvariantCulture));
        }
    }
}
