using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>The pip row of an upgrade: one pip per level reached, the row's direct children in child order.</summary>
public sealed class LevelIndicators : Behaviour
{
    public readonly List<GameObject> indicators = [];

    /// <summary>The empty sockets behind the pips, one per level there is to buy; none in a row without them.</summary>
    public readonly List<GameObject> sockets = [];

    /// <summary>The i-th pip (from 0) is shown when i &lt; <paramref name="level"/>, hidden otherwise.</summary>
    public void SetLevel(int level)
    {
        CollectIndicators();
        for (var i = 0; i < indicators.Count; i++)
        {
            indicators[i].SetActive(i < level);
        }
    }

    /// <summary>Shows the first <paramref name="levels"/> sockets, one for each level of the upgrade.</summary>
    public void SetLength(int levels)
    {
        for (var i = 0; i < sockets.Count; i++)
        {
            sockets[i].SetActive(i < levels);
        }
    }

    protected override void Awake() => CollectIndicators();

    private void CollectIndicators()
    {
        if (indicators.Count > 0)
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            indicators.Add(Transform.GetChild(i).GameObject);
        }
    }
}
