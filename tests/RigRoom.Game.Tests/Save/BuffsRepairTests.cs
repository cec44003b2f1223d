/*
 * Covers two rules for buffs: what the consistency check does to a stored buff, and when a buff
 * may be switched on. The first test sends one buff through the writer, the reader and the check,
 * and looks at the values, the warnings and the untouched buffs. The second calls Toggle directly
 * on a buff, with no save involved.
 */
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

/// <summary>The buffs of a tree read from a file: a day's buff does not come back on, and a stock is never below 0.</summary>
public sealed class BuffsRepairTests
{
    /// <summary>
    /// Switching a stored buff off logs nothing and returns no stock: 3 and on comes back as 3 and
    /// off. Only a negative count costs a warning, so -1 becomes 0 with one message.
    /// </summary>
    [Theory]
    [InlineData(3, true, 3, false, 0)]
    [InlineData(0, true, 0, false, 0)]
    [InlineData(-1, false, 0, false, 1)]
    [InlineData(-2147483648, true, 0, false, 1)]
    [InlineData(5, false, 5, false, 0)]
    public void A_stored_buff_is_off_after_loading_and_a_negative_stock_is_raised_to_0(int count, bool active, int repairedCount, bool repairedActive, int warnings)
    {
        var save = new SaveInfo(new TestPrices());
        save.BuffsSaveInfo.virusBuff.Count = count;
        save.BuffsSaveInfo.virusBuff.IsActive = active;
        var read = SaveInfoReader.Read(new SaveInfoWriter().Serialize(save).ToArray());
        var log = new ListLog();

        read.IsLoadedFromSaveFile = true;
        read.CheckConsistency(new TestPrices(), log);

        Assert.Equal((repairedCount, repairedActive), (read.BuffsSaveInfo.virusBuff.Count, read.BuffsSaveInfo.virusBuff.IsActive));
        Assert.Equal(Enumerable.Repeat("Buff count out of range in save file; set to 0.", warnings), log.Messages.Select(m => m.Message));
        // The other three buffs keep the defaults of a new save, a stock of 1 and off, so a repair
        // must not spill over to them.
        Assert.All([read.BuffsSaveInfo.webBuff, read.BuffsSaveInfo.spiderBuff, read.BuffsSaveInfo.droneBuff], b => Assert.Equal((1, false), (b.Count, b.IsActive)));
    }

    [Theory]
    [InlineData(1, false, 0, true)]
    [InlineData(1, true, 1, true)]
    [InlineData(0, false, 0, false)]
    [InlineData(-3, false, -3, false)]
    public void A_buff_goes_on_once_and_only_from_a_stock_above_0(int count, bool active, int countAfter, bool activeAfter)
    {
        var buff = new Buff(count) { IsActive = active };

        // Toggle does not switch a buff off again. From a stock of 1 the first call takes one and
        // turns the buff on, and the second changes nothing, giving 0 and on. A buff that is
        // already on keeps its stock, and a stock of 0 or less leaves it off.
        buff.Toggle();
        buff.Toggle();

        Assert.Equal((countAfter, activeAfter), (buff.Count, buff.IsActive));
    }
}
