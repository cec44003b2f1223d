/*
 * Shows a coin's payout by passing the amount to a text holder among its children, kept once
 * found, so Init works whether or not Awake ran first.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Mining;

/// <summary>The "+N" that floats up from a collected coin.</summary>
public sealed class RewardNumber : Behaviour
{
    private TextMeshHolder? textMeshHolder;

    public void Init(int amount)
    {
        textMeshHolder ??= GetComponentInChildren<TextMeshHolder>(includeInactive: true);
        textMeshHolder?.InitNumber("+", amount);
    }

    protected override void Awake() => textMeshHolder ??= GetComponentInChildren<TextMeshHolder>(includeInactive: true);
}
