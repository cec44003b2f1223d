/*
 * Holds four buff stocks; the public constructor fills a new record, the internal one takes buffs
 * made elsewhere.
 */
namespace RigRoom.Game.Save;

public sealed class BuffsSaveInfo
{
    public Buff webBuff;

    public Buff spiderBuff;

    public Buff virusBuff;

    public Buff droneBuff;

    /// <summary>A new player owns one of each.</summary>
    public BuffsSaveInfo()
    {
        webBuff = new Buff(1);
        spiderBuff = new Buff(1);
        virusBuff = new Buff(1);
        droneBuff = new Buff(1);
    }

    /// <summary>
    /// A null argument is stored as it is, although the fields are declared non-null.
    /// </summary>
    internal BuffsSaveInfo(Buff? webBuff, Buff? spiderBuff, Buff? virusBuff, Buff? droneBuff)
    {
        this.webBuff = webBuff!;
        this.spiderBuff = spiderBuff!;
        this.virusBuff = virusBuff!;
        this.droneBuff = droneBuff!;
    }
}
