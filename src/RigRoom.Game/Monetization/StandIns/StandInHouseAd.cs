using RigRoom.Engine.Rendering;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>One of the game's own notices the stand-in's interstitial shows: a picture, a title and a line.</summary>
public sealed record StandInHouseAd(Sprite? Picture, List<TextAndLanguage> Title, List<TextAndLanguage> Body);
