using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>One of two objects, after the toggle on the same object: <see cref="enabledGO"/> while it is on, <see cref="disabledGO"/> while off.</summary>
public sealed class ToggleObject : Behaviour
{
    public GameObject? enabledGO;
    public GameObject? disabledGO;
    public Toggle? toggle;

    public void Refresh()
    {
        enabledGO?.SetActive(false);
        disabledGO?.SetActive(false);
        if (toggle is null)
        {
            return;
        }

        (toggle.IsOn ? enabledGO : disabledGO)?.SetActive(true);
    }

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        Subscribe(toggle, t => t.OnValueChanged.AddListener(OnValueChanged), t => t.OnValueChanged.RemoveListener(OnValueChanged));
        Refresh();
    }

    private void OnValueChanged(bool value) => Refresh();
}
