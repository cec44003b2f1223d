/*
 * Records which tutorial hints have been completed, as one separate item object per hint. The
 * public constructor fills the record through Init, so a new one has fifteen items whose Value is
 * false. The internal constructor leaves all of them null, and its caller has to put an item in
 * each property before the record is used. A new hint needs its property, its null assignment, its
 * entry in the MemberNotNull list and its line in Init.
 */
using System.Diagnostics.CodeAnalysis;

namespace RigRoom.Game.Save;

/// <summary>One completion flag per tutorial hint.</summary>
public sealed class TutorialSaveInfo
{
    public TutorialSaveInfo()
    {
        // The MemberNotNull list on Init tells the compiler that the properties are set here, so
        // the constructor needs no assignments of its own.
        Init();
    }

    /// <summary>A record as read from a file, every item still to be filled in.</summary>
    internal TutorialSaveInfo(bool _)
    {
        // The null! only quiets the nullable check: reading Value through a property not yet
        // filled in throws. The bool's value is ignored; it just gives this constructor a
        // signature different from the public one.
        IsCompletedCollectCoin = null!;
        IsCompletedRemoveWeb = null!;
        IsCompletedStartDay = null!;
        IsCompletedHunger = null!;
        IsCompletedEnergy = null!;
        IsCompletedMouse = null!;
        IsCompletedVirus = null!;
        IsCompletedSpider = null!;
        IsCompletedDrone = null!;
        IsCompletedHeater = null!;
        IsCompletedConditioner = null!;
        IsCompletedCat = null!;
        IsCompletedCatAnger = null!;
        IsCompletedOffices = null!;
        IsCompletedOfficesUnlocked = null!;
    }

    public TutorialSaveInfoItem IsCompletedCollectCoin { get; set; }

    public TutorialSaveInfoItem IsCompletedRemoveWeb { get; set; }

    public TutorialSaveInfoItem IsCompletedStartDay { get; set; }

    public TutorialSaveInfoItem IsCompletedHunger { get; set; }

    public TutorialSaveInfoItem IsCompletedEnergy { get; set; }

    public TutorialSaveInfoItem IsCompletedMouse { get; set; }

    public TutorialSaveInfoItem IsCompletedVirus { get; set; }

    public TutorialSaveInfoItem IsCompletedSpider { get; set; }

    public TutorialSaveInfoItem IsCompletedDrone { get; set; }

    public TutorialSaveInfoItem IsCompletedHeater { get; set; }

    public TutorialSaveInfoItem IsCompletedConditioner { get; set; }

    public TutorialSaveInfoItem IsCompletedCat { get; set; }

    public TutorialSaveInfoItem IsCompletedCatAnger { get; set; }

    public TutorialSaveInfoItem IsCompletedOffices { get; set; }

    public TutorialSaveInfoItem IsCompletedOfficesUnlocked { get; set; }

    /// <summary>Makes every item new, none completed.</summary>
    [MemberNotNull(
        nameof(IsCompletedCollectCoin),
        nameof(IsCompletedRemoveWeb),
        nameof(IsCompletedStartDay),
        nameof(IsCompletedHunger),
        nameof(IsCompletedEnergy),
        nameof(IsCompletedMouse),
        nameof(IsCompletedVirus),
        nameof(IsCompletedSpider),
        nameof(IsCompletedDrone),
        nameof(IsCompletedHeater),
        nameof(IsCompletedConditioner),
        nameof(IsCompletedCat),
        nameof(IsCompletedCatAnger),
        nameof(IsCompletedOffices),
        nameof(IsCompletedOfficesUnlocked))]
    public void Init()
    {
        // Items are replaced, not reset: code still holding an item from before this call keeps
        // the old object with its old Value.
        IsCompletedCollectCoin = new TutorialSaveInfoItem();
        IsCompletedRemoveWeb = new TutorialSaveInfoItem();
        IsCompletedStartDay = new TutorialSaveInfoItem();
        IsCompletedHunger = new TutorialSaveInfoItem();
        IsCompletedEnergy = new TutorialSaveInfoItem();
        IsCompletedMouse = new TutorialSaveInfoItem();
        IsCompletedVirus = new TutorialSaveInfoItem();
        IsCompletedSpider = new TutorialSaveInfoItem();
        IsCompletedDrone = new TutorialSaveInfoItem();
        IsCompletedHeater = new TutorialSaveInfoItem();
        IsCompletedConditioner = new TutorialSaveInfoItem();
        IsCompletedCat = new TutorialSaveInfoItem();
        IsCompletedCatAnger = new TutorialSaveInfoItem();
        IsCompletedOffices = new TutorialSaveInfoItem();
        IsCompletedOfficesUnlocked = new TutorialSaveInfoItem();
    }
}
