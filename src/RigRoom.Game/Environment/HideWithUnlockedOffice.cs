using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>Something of the room that goes for good once <see cref="officeNumber"/> offices are unlocked.</summary>
public sealed class HideWithUnlockedOffice : Behaviour
{
    public int officeNumber = 1;

    /// <summary>The unlocked offices; none counts 0.</summary>
    public IUnlockedOffices? offices;

    public void UpdateState()
    {
        if ((offices?.UnlockedOfficesCount ?? 0) >= officeNumber)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        Subscribe(offices, o => o.OfficeUnlocked += OnOfficeUnlocked, o => o.OfficeUnlocked -= OnOfficeUnlocked);
        UpdateState();
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => UpdateState();
}
