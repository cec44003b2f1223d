using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The stand-in's interstitial: a full-screen card with one of the game's own notices (each show the next one), whose
/// close button counts down <see cref="closeDelay"/> seconds of frame time before it can be pressed. It holds the
/// game's pause while it covers the game and lets go of it on every way out. It is listed with the windows while it
/// shows, so the back key closes it too, once it may be closed, and never reaches a window under it.
/// </summary>
public sealed class StandInInterstitialPanel : Window
{
    public Image? picture;
    public MultiLanguageText? title;
    public MultiLanguageText? body;
    public Button? closeButton;

    /// <summary>The close button's caption; its texts switch from "Close in 3" (the seconds last) to "Close".</summary>
    public MultiLanguageText? closeCaption;

    public List<TextAndLanguage> closeInTexts = [];
    public List<TextAndLanguage> closeTexts = [];
    public List<StandInHouseAd> houseAds = [];
    public float closeDelay = 3;

    private Action? closed;
    private float left;
    private int next;

    public bool IsShowing { get; private set; }

    /// <summary>The close button can be pressed.</summary>
    public bool CanClose => IsShowing && left <= 0;

    /// <summary>The notice on the card now (its index in <see cref="houseAds"/>), or -1.</summary>
    public int Showing { get; private set; } = -1;

    public void Play(Action onClosed)
    {
        if (IsShowing)
        {
            return;
        }

        closed = onClosed;
        left = closeDelay;
        IsShowing = true;
        if (houseAds.Count > 0)
        {
            Showing = next % houseAds.Count;
            next++;
            var ad = houseAds[Showing];
            if (picture is not null)
            {
                picture.Sprite = ad.Picture;
            }

            Fill(title, ad.Title);
            Fill(body, ad.Body);
        }

        base.Show();
        Core.Game.Instance?.Pause(this);
        UpdateButton();
    }

    /// <summary>An interstitial shows only through <see cref="Play"/>.</summary>
    public override void Show()
    {
    }

    /// <summary>The close button and the back key: once the countdown is over, the card goes.</summary>
    public override void Close()
    {
        if (!CanClose)
        {
            return;
        }

        var onClosed = closed;
        Release();
        onClosed?.Invoke();
    }

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        if (closeCaption is not null)
        {
            Subscribe(closeCaption, l => l.StateUpdated += UpdateCaptionNumber, l => l.StateUpdated -= UpdateCaptionNumber);
        }
    }

    protected override void Update()
    {
        if (!IsShowing || left <= 0)
        {
            return;
        }

        var shown = SecondsLeft;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0 || SecondsLeft != shown)
        {
            UpdateButton();
        }
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private int SecondsLeft => (int)MathF.Ceiling(left);

    private static void Fill(MultiLanguageText? label, List<TextAndLanguage> texts)
    {
        if (label is null)
        {
            return;
        }

        label.textAndLanguageList = texts;
        label.UpdateState();
    }

    private void UpdateButton()
    {
        if (closeButton is not null)
        {
            closeButton.Interactable = CanClose;
        }

        if (closeCaption is not null)
        {
            closeCaption.textAndLanguageList = CanClose ? closeTexts : closeInTexts;
            closeCaption.UpdateState();
        }
    }

    private void UpdateCaptionNumber()
    {
        if (!CanClose && closeCaption?.text is { } label)
        {
            label.Text = StringHelper.ReplaceLastWord(label.Text, Math.Max(1, SecondsLeft).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Release()
    {
        IsShowing = false;
        closed = null;
        if (holder.Exists())
        {
            holder.SetActive(false);
        }

        WindowsManager.Instance?.CloseWindow(this);
        Core.Game.Instance?.UnPause(this);
    }
}
