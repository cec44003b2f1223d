using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Results;

/// <summary>One star of the results window: the filled image over an empty socket.</summary>
public sealed class Star : Behaviour
{
    public Image? starImage;

    public bool IsFilled => starImage is not null && starImage.enabled;

    public void SetFilling(bool filled)
    {
        if (starImage is not null)
        {
            starImage.enabled = filled;
        }
    }
}
