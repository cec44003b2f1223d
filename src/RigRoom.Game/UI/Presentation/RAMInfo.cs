using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>The device's memory, for the developer: system and graphics memory in megabytes, one line each.</summary>
public sealed class RAMInfo : Behaviour
{
    public Label? text;

    protected override void Awake() =>
        text?.Text = string.Format(CultureInfo.InvariantCulture, "RAM: {0}\nVRAM: {1}", World.Application.SystemMemorySize, World.Application.GraphicsMemorySize);
}
