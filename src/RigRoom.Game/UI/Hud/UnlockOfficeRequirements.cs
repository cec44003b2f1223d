using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Mining;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// What the next office asks for, each time it shows: the cards on the shelves against the limit (12/16), and the
/// employees of the office below (hidden without one; they come with the employees).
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

        // No office has employees yet, so the line has nothing to count.
        employeesGO?.SetActive(false);
    }
}
