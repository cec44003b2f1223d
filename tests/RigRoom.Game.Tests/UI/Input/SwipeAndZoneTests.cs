/*
 * Tests the geometry of SwipeAndZone and Zone with plain vectors, without a world or frames. A
 * zone is given by its centre and its half-size, and the tables place points and swipes inside,
 * beside and exactly on its borders. Queries must leave their swipe and zone as they were, which
 * AssertUnswapped verifies after the swipe queries. The last tests cover the borders of a changed
 * zone and the exceptions for a missing swipe or zone.
 */
using System.Numerics;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Tests.UI.Input;

public class SwipeAndZoneTests
{
    /// <summary>
    /// Without a zone argument the zone is centred on the origin and reaches 1 unit each way.
    /// </summary>
    private static SwipeAndZone Make(float x1, float y1, float x2, float y2, Zone? zone = null) => new()
    {
        Swipe = new Swipe(new Vector2(x1, y1), new Vector2(x2, y2)),
        Zone = zone ?? new Zone(Vector2.Zero, Vector2.One),
    };

    // Zone (0, 0) with half-size (1, 1), then zone (3, 1) with half-size (2, 0.5).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, false)]
    [InlineData(0.9f, -0.9f, 0f, 0f, 1f, 1f, false)]
    [InlineData(-2f, 0f, 0f, 0f, 1f, 1f, true)]
    [InlineData(2f, 0.5f, 0f, 0f, 1f, 1f, true)]
    [InlineData(-1f, 0f, 0f, 0f, 1f, 1f, false)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f, false)]
    [InlineData(2f, 1f, 0f, 0f, 1f, 1f, false)]
    [InlineData(-2f, -1f, 0f, 0f, 1f, 1f, false)]
    [InlineData(0f, 2f, 0f, 0f, 1f, 1f, false)]
    [InlineData(-2f, 2f, 0f, 0f, 1f, 1f, false)]
    [InlineData(0.5f, 1f, 3f, 1f, 2f, 0.5f, true)]
    [InlineData(5.5f, 1.4f, 3f, 1f, 2f, 0.5f, true)]
    [InlineData(3f, 1f, 3f, 1f, 2f, 0.5f, false)]
    [InlineData(0.5f, 1.6f, 3f, 1f, 2f, 0.5f, false)]
    public void A_point_is_in_a_zone_only_beside_it_within_its_horizontal_band(
        float x, float y, float zoneX, float zoneY, float halfWidth, float halfHeight, bool expected)
    {
        // The swipe is a dummy of zero length; the point passed to the query is what is tested.
        var test = Make(0, 0, 0, 0, new Zone(new Vector2(zoneX, zoneY), new Vector2(halfWidth, halfHeight)));

        // Being "in" means left or right of the zone yet within its height. Zone (3, 1) with
        // half-size (2, 0.5) spans x 1 to 5 and y 0.5 to 1.5: (0.5, 1) counts, (3, 1) is inside
        // and does not, (0.5, 1.6) is above the band. Points exactly on a border do not count
        // either.
        Assert.Equal(expected, test.IsPointInZone(new Vector2(x, y)));
    }

    // Zone (0, 0) half-size (1, 1) unless a half-size is given; columns: through, horizontal, vertical.
    [Theory]
    [InlineData(-2f, 0f, 2f, 0f, 1f, 1f, true, true, false)]
    [InlineData(2f, 0.5f, -2f, -0.5f, 1f, 1f, true, true, false)]
    [InlineData(0f, -2f, 0f, 2f, 1f, 1f, true, false, true)]
    [InlineData(0.5f, 3f, -0.5f, -3f, 1f, 1f, true, false, true)]
    [InlineData(-2f, 0f, -1.5f, 0f, 1f, 1f, false, false, false)]
    [InlineData(0f, -2f, 0f, -1.5f, 1f, 1f, false, false, false)]
    [InlineData(-2f, 0f, 2f, 1.5f, 1f, 1f, false, false, false)]
    [InlineData(-2f, 0f, 0f, 0f, 1f, 1f, false, false, false)]
    [InlineData(-2f, -2f, 2f, 2f, 1f, 1f, false, false, false)]
    [InlineData(-3f, 0f, 3f, 0f, 2f, 0.5f, true, true, false)]
    [InlineData(-1.5f, 0f, 1.5f, 0f, 2f, 0.5f, false, false, false)]
    [InlineData(0f, -1f, 0f, 1f, 2f, 0.5f, true, false, true)]
    [InlineData(1.9f, -1f, 1.9f, 1f, 2f, 0.5f, true, false, true)]
    [InlineData(2.1f, -1f, 2.1f, 1f, 2f, 0.5f, false, false, false)]
    public void A_swipe_goes_through_a_zone_when_it_crosses_it_side_to_side_within_its_band(
        float x1, float y1, float x2, float y2, float halfWidth, float halfHeight,
        bool through, bool horizontal, bool vertical)
    {
        var zone = new Zone(Vector2.Zero, new Vector2(halfWidth, halfHeight));
        var test = Make(x1, y1, x2, y2, zone);

        // All three queries run on one object, so a change left behind by one could spoil the
        // next. Both ends must lie beyond opposite sides and within the band: (-2, 0) to (2, 0)
        // passes horizontally, (-2, 0) to (0, 0) stops inside, and (-2, -2) to (2, 2) fails
        // because its ends are outside the band, although the line crosses the zone.
        var answers = (test.IsSwipedThroughZone(), test.IsSwipedThroughZoneHorizontal(), test.IsSwipedThroughZoneVertical());

        Assert.Equal((through, horizontal, vertical), answers);
        AssertUnswapped(test, x1, y1, x2, y2, Vector2.Zero, new Vector2(halfWidth, halfHeight));
    }

    // Zone (1, 2) with half-size (2, 0.5): x in (-1, 3), y in (1.5, 2.5).
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(-0.9f, 1.6f, true)]
    [InlineData(2.9f, 2.4f, true)]
    [InlineData(3f, 2f, false)]
    [InlineData(1f, 1.5f, false)]
    [InlineData(1f, 2.6f, false)]
    [InlineData(2.2f, 1f, false)]
    [InlineData(-2f, 2f, false)]
    public void A_swipe_comes_from_a_zone_when_it_starts_strictly_inside_it(float x, float y, bool expected)
    {
        var zone = new Zone(new Vector2(1, 2), new Vector2(2, 0.5f));
        // The end (10, 10) is far outside, so the start alone decides. The row (2.2, 1) would fall
        // inside if the zone's axes were exchanged, which is why it is there to expect false.
        var test = Make(x, y, 10, 10, zone);

        Assert.Equal(expected, test.IsSwipedFromZone());
        AssertUnswapped(test, x, y, 10, 10, new Vector2(1, 2), new Vector2(2, 0.5f));
    }

    [Fact]
    public void Moving_or_resizing_a_zone_moves_its_borders()
    {
        var zone = new Zone(new Vector2(1, 2), new Vector2(3, 4));
        zone.Position = new Vector2(10, 20);
        // Borders are the position minus and plus the size: 10 - 3 = 7 and 20 - 4 = 16 for the low
        // one.
        Assert.Equal((new Vector2(7, 16), new Vector2(13, 24)), (zone.LowBorder, zone.HighBorder));

        zone.Size = new Vector2(1, 0.5f);
        Assert.Equal((new Vector2(9, 19.5f), new Vector2(11, 20.5f)), (zone.LowBorder, zone.HighBorder));

        // Swapping exchanges X and Y in both position and size, giving centre (20, 10) and
        // half-size (0.5, 1).
        zone.SwapAxisXy();
        Assert.Equal((new Vector2(19.5f, 9), new Vector2(20.5f, 11)), (zone.LowBorder, zone.HighBorder));
    }

    [Fact]
    public void Asking_without_a_swipe_or_a_zone_says_which_is_missing_and_changes_nothing()
    {
        var zone = new Zone(new Vector2(1, 2), new Vector2(3, 4));
        var noSwipe = new SwipeAndZone { Zone = zone };
        var noZone = new SwipeAndZone { Swipe = new Swipe(Vector2.Zero, Vector2.One) };

        Assert.Contains("swipe", Assert.Throws<InvalidOperationException>(() => noSwipe.IsSwipedThroughZoneVertical()).Message);
        Assert.Contains("zone", Assert.Throws<InvalidOperationException>(() => noZone.IsSwipedThroughZone()).Message);
        // After the failed vertical query the zone still reads (1, 2); left with its axes swapped
        // it would read (2, 1).
        Assert.Equal(new Vector2(1, 2), zone.Position);
    }

    /// <summary>
    /// Compares exactly, with no tolerance, so even a rounding change to the swipe or zone fails
    /// the test.
    /// </summary>
    private static void AssertUnswapped(SwipeAndZone test, float x1, float y1, float x2, float y2, Vector2 position, Vector2 size)
    {
        Assert.Equal((new Vector2(x1, y1), new Vector2(x2, y2)), (test.Swipe!.p1, test.Swipe.p2));
        Assert.Equal((position, size), (test.Zone!.Position, test.Zone.Size));
    }
}
