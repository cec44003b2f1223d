using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>The debug panel's controls. Outside development mode the panel removes itself.</summary>
public sealed class DebugOnly : Behaviour
{
    public void SetCoins(int amount) => WithProfile(p => p.Coins = amount);

    public void SetDiamonds(int amount) => WithProfile(p => p.Diamonds = amount);

    public void IncrementCoins(int amount) => WithProfile(p => p.AddCoins(amount));

    public void IncrementDiamonds(int amount) => WithProfile(p => p.AddDiamonds(amount));

    public void DecrementCoins(int amount) => WithProfile(p => p.Coins -= amount);

    public void DecrementDiamonds(int amount) => WithProfile(p => p.Diamonds -= amount);

    /// <summary>Deletes the save file and restarts; a file that could not be deleted is logged and the game restarts all the same.</summary>
    public void DeleteSaveFile()
    {
        try
        {
            Saver.Instance?.DeleteSaveFile();
        }
        finally
        {
            Game.Instance?.Restart();
        }
    }

    /// <summary>Only the time scale: game time runs faster or slower, fixed steps keep their length.</summary>
    public void SetTime(float amount) => Time.TimeScale = amount;

    public void MultiplyTime(float amount) => Time.TimeScale *= amount;

    protected override void Awake()
    {
        if (!DevelopmentSettings.IsDevelopmentModeOn)
        {
            GameObject.SetActive(false);
        }
    }

    private static void WithProfile(Action<Profile> change)
    {
        if (Profile.Instance.Exists())
        {
            change(Profile.Instance);
        }
    }
}
