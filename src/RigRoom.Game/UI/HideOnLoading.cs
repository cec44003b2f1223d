using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI;

/// <summary>Hides its object when the start screen begins loading the game (the buttons go away).</summary>
public sealed class HideOnLoading : Behaviour
{
    protected override void Start() =>
        Subscribe(LoadGame.Instance, p => p.LoadStarted += OnLoadStarted, p => p.LoadStarted -= OnLoadStarted);

    private void OnLoadStarted() => GameObject.SetActive(false);
}
