using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>
/// The wallet. It keeps no amounts of its own: coins and diamonds live in the save tree's profile record, so
/// they are saved with everything else and change with the tree when it is reloaded. What is added to an amount
/// (rewards, collected coins, the debug increments) stops at <see cref="int.MaxValue"/> instead of wrapping round to
/// a debt; setting an amount stores it as given.
/// </summary>
[Singleton]
public sealed class Profile : Behaviour
{
    public int StartCoinsAmount = 10;
    public int StartDiamondsAmount = 5;

    public static Profile? Instance => Singleton<Profile>.Instance;

    public event EventHandler? CoinsChanged;

    public event EventHandler? DiamondsChanged;

    public event EventHandler<CoinsCollectedArgs>? CoinsCollected;

    /// <summary>The wallet's record; the wallet is only read once the saver has its tree.</summary>
    public ProfileSaveInfo ProfileSaveInfo =>
        (Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.ProfileSaveInfo : null)
        ?? throw new InvalidOperationException("The wallet was used before the save tree was loaded.");

    public int Coins
    {
        get => ProfileSaveInfo.Coins;
        set
        {
            ProfileSaveInfo.Coins = value;
            OnCoinsChanged();
        }
    }

    public int Diamonds
    {
        get => ProfileSaveInfo.Diamonds;
        set
        {
            ProfileSaveInfo.Diamonds = value;
            OnDiamondsChanged();
        }
    }

    public bool CanPurchase(Price price)
    {
        if (DevelopmentSettings.IsCheatModeOn)
        {
            return true;
        }

        return price.Type switch
        {
            PriceType.Coins => Coins >= price.Value,
            PriceType.Diamonds => Diamonds >= price.Value,
            _ => throw new NotImplementedException($"Price type {price.Type} is not a currency."),
        };
    }

    /// <summary>Pays and saves at once; does not check that the player can pay.</summary>
    public void Purchase(Price price)
    {
        if (DevelopmentSettings.IsCheatModeOn)
        {
            Saver.Instance?.Save();
            return;
        }

        switch (price.Type)
        {
            case PriceType.Diamonds:
                BuyWithDiamondsAndSave(price.Value);
                break;
            case PriceType.Coins:
                BuyWithCoinsAndSave(price.Value);
                break;
        }
    }

    public bool TryPurchase(Price price)
    {
        if (!CanPurchase(price))
        {
            return false;
        }

        Purchase(price);
        return true;
    }

    public void BuyWithCoinsAndSave(int price)
    {
        Coins -= price;
        Saver.Instance?.Save();
    }

    public void BuyWithDiamondsAndSave(int price)
    {
        Diamonds -= price;
        Saver.Instance?.Save();
    }

    public void GetReward(Price price)
    {
        switch (price.Type)
        {
            case PriceType.Coins:
                AddCoins(price.Value);
                break;
            case PriceType.Diamonds:
                AddDiamonds(price.Value);
                break;
        }
    }

    public void CollectCoins(int amount, bool countAtResults)
    {
        AddCoins(amount);
        CoinsCollected?.Invoke(this, new CoinsCollectedArgs(amount, countAtResults));
    }

    /// <summary><see cref="Coins"/> + <paramref name="amount"/>, held within the range of an int.</summary>
    public void AddCoins(int amount) => Coins = Add(Coins, amount);

    /// <summary><see cref="Diamonds"/> + <paramref name="amount"/>, held within the range of an int.</summary>
    public void AddDiamonds(int amount) => Diamonds = Add(Diamonds, amount);

    /// <summary>The sum of two amounts, at most <see cref="int.MaxValue"/> and at least <see cref="int.MinValue"/>.</summary>
    public static int Add(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);

    public void OnCoinsChanged() => CoinsChanged?.Invoke(this, EventArgs.Empty);

    public void OnDiamondsChanged() => DiamondsChanged?.Invoke(this, EventArgs.Empty);

    protected override void Start() => GiveStartAmountsToNewGame();

    /// <summary>A tree that was created rather than loaded starts with the configured amounts.</summary>
    private void GiveStartAmountsToNewGame()
    {
        if (!Saver.Instance.Exists() || ProfileSaveInfo.IsLoaded)
        {
            return;
        }

        Coins = StartCoinsAmount;
        Diamonds = StartDiamondsAmount;
    }

    public sealed class CoinsCollectedArgs(int amount, bool countAtResults) : EventArgs
    {
        public int Amount { get; } = amount;

        public bool CountAtResults { get; } = countAtResults;
    }
}
