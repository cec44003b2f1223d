/*
 * Loads the tutorial's JSON once and copies each hint's section over the values that hint already
 * holds.
 */
using RigRoom.Engine.Logging;
using Hint = RigRoom.Game.Tutorial.Abstract.Tutorial;

namespace RigRoom.Game.Scenes.Tutorial;

/// <summary>The hints' reader (Content/Data/tutorial.json): each hint's delay and the size of its bright spot.</summary>
public sealed class TutorialData
{
    public const string DataFile = "tutorial.json";

    private readonly SceneData data;

    public TutorialData(SceneData data) => this.data = data;

    public static TutorialData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public void ReadInto(Hint hint, string key)
    {
        var path = "hints." + key;
        data.Read(path + ".showMessageDelay", ref hint.showMessageDelay, 0, 60);
        // Width and height start from the hint's own size, so the file may give either one alone.
        // The upper bounds are the 1920×1080 reference screen.
        var width = hint.focusSize.X;
        var height = hint.focusSize.Y;
        data.Read(path + ".focusWidth", ref width, 40, 1920);
        data.Read(path + ".focusHeight", ref height, 40, 1080);
        hint.focusSize = new System.Numerics.Vector2(width, height);
    }
}
