namespace RigRoom.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="IsOn"/>; every change of IsOn (click or code) raises
/// <see cref="OnValueChanged"/> with the new value, except through <see cref="SetIsOnWithoutNotify"/>.
/// <see cref="Graphic"/> (the check mark) is shown exactly while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn = true;
    private Graphic? graphic;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));

    public UiEvent<bool> OnValueChanged { get; }

    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowMark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void Click()
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        isOn = value;
        ShowMark();
        if (notify && GameObject is not null)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic is not null)
        {
            graphic.enabled = isOn;
        }
    }
}
