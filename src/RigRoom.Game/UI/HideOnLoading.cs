using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI;

/// <summary>Hides its object when the start screen begins loading the game (the buttons go away).</summary>
public sealed class HideOnLoading : Behaviour
{
    private LoadGame? loader;

    protected override void Start()
    {
        loader = LoadGame.Instance;
        if (loader.Exists())
        {
            loader.LoadStarted += OnLoadStarted;
        }
    }

    protected override void OnDestroy()
    {
        if (loader.Exists())
        {
            loader.LoadStarted -= OnLoadStarted;
        }
    }

    private void OnLoadStarted() => GameObject.SetActive(false);
}
