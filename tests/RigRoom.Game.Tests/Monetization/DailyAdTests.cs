using RigRoom.Game.Monetization;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The daily count's reset by the device's calendar date, a clock set back among the cases.</summary>
public sealed class DailyAdTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    public static TheoryData<string, string, int, string> Resets => new()
    {
        // last reset, now, count after, last reset after
        { "2026-01-31 22:00", "2026-02-01 08:00", 0, "2026-02-01 08:00" },
        { "2026-12-31 23:59", "2027-01-01 00:01", 0, "2027-01-01 00:01" },
        { "2026-02-01 07:00", "2026-02-01 23:00", 7, "2026-02-01 07:00" },
        // The clock was set back: the count stays, and the last reset comes back to now, so the next day resets.
        { "2026-03-10 12:00", "2026-02-01 08:00", 7, "2026-02-01 08:00" },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void The_count_goes_back_to_zero_on_a_later_date_only(string last, string now, int count, string lastAfter)
    {
        var daily = office.Host.World.FindFirst<DailyAd>()!;
        daily.LastDate = DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
        daily.TimesUsed = 7;

        daily.ResetIfNewDay(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(count, daily.TimesUsed);
        Assert.Equal(DateTime.Parse(lastAfter, System.Globalization.CultureInfo.InvariantCulture), daily.LastDate);
    }

    [Fact]
    public void After_a_clock_set_back_the_next_date_resets_and_the_limit_is_the_settings_one()
    {
        var daily = office.Host.World.FindFirst<DailyAd>()!;
        daily.LastDate = new DateTime(2026, 6, 1, 12, 0, 0);
        daily.TimesUsed = 10;
        daily.ResetIfNewDay(new DateTime(2026, 1, 5, 9, 0, 0));
        Assert.False(daily.IsAvailable);

        daily.ResetIfNewDay(new DateTime(2026, 1, 6, 9, 0, 0));
        Assert.True(daily.IsAvailable);
        Assert.Equal(DailyAdsSettings.Instance!.TimesPerDay, daily.MaxTimesUsed);
        Assert.Equal(daily.MaxTimesUsed, daily.maxTimesUsed);
    }
}
