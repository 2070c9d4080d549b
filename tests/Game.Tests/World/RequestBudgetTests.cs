/*
 * Exercises MapManager's limit on running requests, which is kept per room: RoomCurrentName
 * selects the counter that requestMax is compared with. RegesterRequestion returns the name it
 * counted under, and handing that name to UnRegesterRequestion releases the request even after the
 * player has moved elsewhere.
 */
using Xunit;

namespace Hospital.Game.Tests.World;

public class RequestBudgetTests : GameTestBase
{
    [Fact]
    public void Each_room_has_its_own_budget_and_a_request_is_taken_off_the_room_it_was_counted_in()
    {
        var w = WorldFixture.Build();
        var map = w.Map;
        map.requestMax = 2;
        map.RoomCurrentName = StringConst.F02_R2A;
        string first = map.RegesterRequestion();
        Assert.False(map.IsRequestMax);
        string second = map.RegesterRequestion();
        Assert.True(map.IsRequestMax);
        Assert.Equal(StringConst.F02_R2A, first);

        map.RoomCurrentName = "Tang_2";
        Assert.False(map.IsRequestMax);
        string hall = map.RegesterRequestion();
        Assert.Equal(1, map.requestCount_Tang_2);

        // The room's request ends while the player is in the hall.
        map.UnRegesterRequestion(first);
        Assert.Equal(1, map.requestCount_F02_R2A);
        Assert.Equal(1, map.requestCount_Tang_2);
        // With one request left in each room a total would be 2, so 1 shows that requestCount
        // reads a single room's counter.
        Assert.Equal(1, map.requestCount);

        map.RoomCurrentName = StringConst.F02_R2A;
        Assert.False(map.IsRequestMax);
        map.UnRegesterRequestion(second);
        // The first release takes the counter from 1 to 0; the repeat must leave it at 0 and not
        // push it to -1.
        map.UnRegesterRequestion(second);
        Assert.Equal(0, map.requestCount_F02_R2A);

        // A request that was never counted takes nothing off.
        map.UnRegesterRequestion(null);
        map.UnRegesterRequestion(hall);
        Assert.Equal(0, map.requestCount_Tang_2);
    }

    [Fact]
    public void Names_not_in_the_table_share_the_lobby_counter()
    {
        var w = WorldFixture.Build();
        w.Map.RoomCurrentName = "Somewhere";
        Assert.Equal("Tang_0", w.Map.RegesterRequestion());
        Assert.Equal(1, w.Map.requestCount_Tang_0);
        Assert.Equal(1, w.Map.CounterOf("Tang_0"));
    }
}
