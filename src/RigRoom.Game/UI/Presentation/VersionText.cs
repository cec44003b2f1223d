using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// The version of the game, "Ver " and the number, so a screenshot or a report says which build it came from. The
/// builder gives the label its words in every language with the number last; this English line is for a label
/// without them.
/// </summary>
public sealed class VersionText : Behaviour
{
    public Label? text;

    protected override void Awake() => text?.Text = "Ver " + World.Application.Version;
}
