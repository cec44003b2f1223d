using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI;

/// <summary>
/// Shows <see cref="target"/> only in the listed phases of the day (the start-day button in the buy phase, say).
/// It lives on an object that stays active, so it keeps listening while its target is hidden.
/// </summary>
public sealed class StateVisibility : Behaviour
{
    public GameObject? target;
    public bool visibleInBuy;
    public bool visibleInGame;
    public bool visibleInResults;

    private GameState? gameState;

    protected override void Start()
    {
        gameState = GameState.Instance;
        Subscribe(gameState, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
        if (gameState.Exists())
        {
            UpdateState(gameState.CurrentState);
        }
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e) => UpdateState(e.NewState);

    private void UpdateState(GameState.State state)
    {
        var visible = state switch
        {
            GameState.State.Buy => visibleInBuy,
            GameState.State.Game => visibleInGame,
            _ => visibleInResults,
        };
        if (target.Exists())
        {
            target.SetActive(visible);
        }
    }
}
