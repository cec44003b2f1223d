using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>One request the stand-in received: which kind of advert, for which unit, with which extras.</summary>
public sealed record StandInRequest(string Kind, string AdUnit, AdRequest Request);
