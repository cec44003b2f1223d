using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;

namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>The hints' flags: the save's record, or a record of this run alone in a scene that has no saver.</summary>
public static class TutorialSave
{
    private static TutorialSaveInfo? detached;

    static TutorialSave() => ClassWideState.OnReset(static () => detached = null);

    public static TutorialSaveInfo Record
    {
        get
        {
            if (MiningSave.Tree is { } tree)
            {
                return tree.TutorialSaveInfo;
            }

            return detached ??= new TutorialSaveInfo();
        }
    }
}
