namespace RigRoom.Game.Characters;

/// <summary>The offer to watch an advertisement for bonus diamonds after a collect; none in a scene without it.</summary>
public interface IEmployeeBonusAd
{
    void ShowWindow(int diamonds);
}
