using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>How hard the day's pests come: a value that grows with the number of owned cards.</summary>
public sealed class Difficulty : Behaviour
{
    public float videoCardsCountMultiplier;

    private NewVideoCard? subscribedItem;
    private Saver? subscribedSaver;

    public static Difficulty? Instance { get; private set; }

    public float Value { get; private set; }

    public event EventHandler? ValueChanged;

    public void UpdateDifficulty()
    {
        var count = VideoCardsManager.Instance.Exists() ? VideoCardsManager.Instance.ActiveVideoCards.Count : 0;
        var v = videoCardsCountMultiplier * count;
        if (v == Value)
        {
            return;
        }

        Value = v;
        ValueChanged?.Invoke(this, EventArgs.Empty);
        Logger.Instance?.LogDifficulty("Difficulty set to: " + v.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        subscribedItem = NewVideoCard.Instance;
        if (subscribedItem.Exists())
        {
            subscribedItem.Purchased += OnPurchased;
        }

        subscribedSaver = Saver.Instance;
        if (subscribedSaver.Exists())
        {
            subscribedSaver.SaveInfoLoaded += UpdateDifficulty;
        }

        UpdateDifficulty();
    }

    protected override void OnDestroy()
    {
        if (subscribedItem.Exists())
        {
            subscribedItem.Purchased -= OnPurchased;
        }

        if (subscribedSaver.Exists())
        {
            subscribedSaver.SaveInfoLoaded -= UpdateDifficulty;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnPurchased(object? sender, EventArgs e) => UpdateDifficulty();
}
