using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>The results bonus's video when the bonus is paid in diamonds.</summary>
[Singleton]
public sealed class ResultsDiamondsAdLoader : RewardedVideoAdLoader
{
    public static ResultsDiamondsAdLoader? Instance => Singleton<ResultsDiamondsAdLoader>.Instance;
}
