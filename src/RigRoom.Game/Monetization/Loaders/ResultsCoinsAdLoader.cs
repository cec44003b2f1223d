using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>The results bonus's video when the bonus is paid in coins.</summary>
[Singleton]
public sealed class ResultsCoinsAdLoader : RewardedVideoAdLoader
{
    public static ResultsCoinsAdLoader? Instance => Singleton<ResultsCoinsAdLoader>.Instance;
}
