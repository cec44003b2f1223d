using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes;

/// <summary>
/// The game's colours. Builders take every colour they set from here, so the whole game keeps one look and a new area
/// reuses the names before it adds one.
/// </summary>
public static class Palette
{
    /// <summary>Text on light panels.</summary>
    public static readonly Color TextDark = Color.FromHex("#2B2B2B");

    /// <summary>Coins, rewards, sparkles.</summary>
    public static readonly Color Gold = Color.FromHex("#F6C343");

    /// <summary>Diamonds.</summary>
    public static readonly Color DiamondBlue = Color.FromHex("#56CCF2");

    /// <summary>A switch that is off.</summary>
    public static readonly Color OffGray = Color.FromHex("#BDBDBD");

    /// <summary>Good news: a won day, a tick.</summary>
    public static readonly Color Good = Color.FromHex("#27AE60");

    /// <summary>Bad news: damage, a lost day.</summary>
    public static readonly Color Bad = Color.FromHex("#EB5757");

    /// <summary>A results row.</summary>
    public static readonly Color Row = Color.FromHex("#F6EEDF");

    /// <summary>The socket a results tick sits in.</summary>
    public static readonly Color Socket = Color.FromHex("#E3D6C0");

    /// <summary>Behind the office: the wood of the floor beyond the room's edges.</summary>
    public static readonly Color OfficeBackdrop = Color.FromHex("#6F472B");

    /// <summary>Behind the start screen.</summary>
    public static readonly Color StartBackdrop = Color.FromHex("#F3E3C3");

    /// <summary>The development mask scene's background.</summary>
    public static readonly Color DarkBackdrop = Color.FromHex("#202030");

    /// <summary>The button of an item that cannot be bought, unless the scene data says otherwise.</summary>
    public static readonly Color DisabledButton = Color.FromHex("#9AA5AE");
    /// <summary>The employees, one look per desk in hiring order over the offices: skin, hair, shirt and trousers.</summary>
    public static readonly IReadOnlyList<(Color Skin, Color Hair, Color Shirt, Color Trousers)> EmployeeLooks =
    [
        Look("#D9A27A", "#2B2B2B", "#2D9CDB", "#3A3F44"),
        Look("#F1C7A5", "#C8901C", "#27AE60", "#5B6770"),
        Look("#8D5A3B", "#2B2B2B", "#F2994A", "#2F4858"),
        Look("#F5D3B8", "#A0522D", "#A66CFF", "#3A3F44"),
        Look("#B9825A", "#3A3F44", "#F2C94C", "#5B6770"),
        Look("#D9A27A", "#8C8C8C", "#EB5757", "#2F4858"),
        Look("#F1C7A5", "#6F472B", "#56CCF2", "#3A3F44"),
        Look("#8D5A3B", "#2B2B2B", "#6FCF97", "#5B6770"),
        Look("#F5D3B8", "#C8901C", "#2D9CDB", "#6F472B"),
        Look("#B9825A", "#A0522D", "#27AE60", "#3A3F44"),
        Look("#D9A27A", "#6F472B", "#A66CFF", "#2F4858"),
        Look("#F1C7A5", "#2B2B2B", "#F2994A", "#5B6770"),
        Look("#8D5A3B", "#8C8C8C", "#EB5757", "#3A3F44"),
        Look("#F5D3B8", "#3A3F44", "#F2C94C", "#2F4858"),
    ];

    private static (Color, Color, Color, Color) Look(string skin, string hair, string shirt, string trousers) =>
        (Color.FromHex(skin), Color.FromHex(hair), Color.FromHex(shirt), Color.FromHex(trousers));
}
