using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Opens <see cref="link"/> (bound to a button's click) with the platform's opener, which opens only https addresses
/// of the hosts the game allows and logs any other.
/// </summary>
public sealed class Link : Behaviour
{
    public string link = "";

    public void OpenLink() => World.Application.OpenUrl(link);
}
