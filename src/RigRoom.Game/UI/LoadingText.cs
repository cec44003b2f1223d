using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI;

/// <summary>
/// Shows "Loading" with a growing row of dots while the game scene is being built: the dots are the label's last word,
/// so a translated label keeps its words.
/// </summary>
public sealed class LoadingText : Behaviour
{
    public const int MaxDotCounts = 3;

    public GameObject? holder;
    public float updateDelay = 1f;
    public Label? text;
    public int dotCounts;

    public void UpdateText()
    {
        if (text.Exists())
        {
            text.Text = StringHelper.ReplaceLastWord(text.Text, new string('.', dotCounts));
        }

        dotCounts = dotCounts >= MaxDotCounts ? 0 : dotCounts + 1;
    }

    protected override void Start()
    {
        Subscribe(LoadGame.Instance, p => p.LoadStarted += OnLoadStarted, p => p.LoadStarted -= OnLoadStarted);
    }

    private void OnLoadStarted()
    {
        holder?.SetActive(true);
        InvokeRepeating(nameof(UpdateText), 0, updateDelay);
    }
}
