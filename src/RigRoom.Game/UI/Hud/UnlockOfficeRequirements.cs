using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// What the next office asks for, each time it shows: the cards on the shelves against the limit (12/16), and the
/// employees of the office below against its desks (hidden on the first floor, which has none below).
/// </summary>
public sealed class UnlockOfficeRequirements : Behaviour
{
    public Label? videoCardsText;
    public GameObject? employeesGO;
    public Label? employeesText;

    protected override void OnEnable()
    {
        if (videoCardsText is not null)
        {
            var active = VideoCardsManager.Instance?.ActiveVideoCards.Count ?? 0;
            videoCardsText.Text = active + "/" + (NewVideoCard.Instance?.VideoCardsMaximum ?? 0);
        }

        var below = RoomsManager.Instance?.PreviousOffice?.EmployeesManager;
        employeesGO?.SetActive(below is not null);
        if (below is not null && employeesText is not null)
        {
            employeesText.Text = below.Count + "/" + below.MaxCount;
        }
    }
}
