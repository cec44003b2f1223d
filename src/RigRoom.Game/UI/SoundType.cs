namespace RigRoom.Game.UI;

/// <summary>
/// Every sound the game plays, by what it is for. The numeric values are fixed: scenes and saved
/// settings refer to sounds by number.
/// </summary>
public enum SoundType
{
    CollectCoin = 0,
    CrumblingPaper1 = 1,
    StomachRumbles = 2,
    Click = 3,
    KeyboardTyping = 4,
    Alarms = 5,
    Punch = 6,
    Damage = 7,
    CashRegisterPurchase = 8,
    Purchase = 9,
    CrystalPick = 10,
    Win = 11,
    SecondPhase = 12,
    MainTheme = 13,
    CatSleep = 14,
}
