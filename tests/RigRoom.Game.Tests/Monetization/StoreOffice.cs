using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>
/// The real office on a data folder the test gives, so that a second office on the same folder is the next start of
/// the game (the store's record and the save carried over), with a purchase made as the player makes one.
/// </summary>
internal sealed class StoreOffice : IDisposable
{
    public const string CoinPack = "rigroom.coins.crate";
    public const int CoinPackValue = 500;

    public StoreOffice(string dataPath)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        GameScenes.Register(Host.World, new LaunchOptions { UseTutorial = false });
        Host.World.Scenes.LoadImmediately(SceneIndex.Office);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public static LocalStore Store => (LocalStore)IAPManager.Instance!.store!;

    public static GameState State => GameState.Instance!;

    public static int Coins => Profile.Instance!.Coins;

    public static bool RewardShown => IAPRewardWindow.Instance?.window is { IsOpen: true };

    /// <summary>Buys <paramref name="id"/> through the shop and the store's yes; with <paramref name="closeAtOnce"/>, the reward window is shut in the same frame.</summary>
    public void Buy(string id = CoinPack, bool closeAtOnce = false)
    {
        IAPManager.Instance!.BuyProductID(id);
        Assert.NotNull(Store.Asking);
        Store.Answer(true);
        if (closeAtOnce)
        {
            IAPRewardWindow.Instance!.window!.Close();
        }

        Host.RunFrame();
    }

    /// <summary>From the buy phase into the day (its save written first) and on to its results.</summary>
    public int StartDayAndEndIt()
    {
        State.SetGameState();
        var saved = Coins;
        Host.RunFrames(5);
        State.CurrentState = GameState.State.Results;
        Host.RunFrame();
        return saved;
    }

    public void Dispose() => Host.Dispose();
}
