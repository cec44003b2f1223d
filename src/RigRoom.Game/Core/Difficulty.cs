/*
 * Recomputes a difficulty value from the count of active video cards and announces it only when it
 * changes. Start ties the recalculation to card purchases and save loads, then runs it once for
 * the current cards.
 */
using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>How hard the day's pests come: a value that grows with the number of owned cards.</summary>
[Singleton]
public sealed class Difficulty : Behaviour
{
    public float videoCardsCountMultiplier;

    public static Difficulty? Instance => Singleton<Difficulty>.Instance;

    public float Value { get; private set; }

    public event EventHandler? ValueChanged;

    public void UpdateDifficulty()
    {
        // Without a manager the count is 0, so the value falls to 0.
        var count = VideoCardsManager.Instance.Exists() ? VideoCardsManager.Instance.ActiveVideoCards.Count : 0;
        var v = videoCardsCountMultiplier * count;
        // Value starts at 0, so a first result of 0 raises no event.
        if (v == Value)
        {
            return;
        }

        // Stored before the event, so handlers reading Value get the new number.
        Value = v;
        ValueChanged?.Invoke(this, EventArgs.Empty);
        Logger.Instance?.LogDifficulty("Difficulty set to: " + v.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        Subscribe(NewVideoCard.Instance, p => p.Purchased += OnPurchased, p => p.Purchased -= OnPurchased);

        Subscribe(Saver.Instance, p => p.SaveInfoLoaded += UpdateDifficulty, p => p.SaveInfoLoaded -= UpdateDifficulty);

        UpdateDifficulty();
    }

    private void OnPurchased(object? sender, EventArgs e) => UpdateDifficulty();
}
