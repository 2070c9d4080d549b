/*
 * Checks RequestFilter.Apply, which removes from a list, in place, the kinds a floor and room do
 * not offer. The first theory starts with one copy of each kind and takes the floor from the
 * place's name through MapManager.FloorOf. The second passes the floor itself and lists with
 * repeated kinds, which shows how many copies a removal takes.
 */
using Xunit;
using static Hospital.Game.Requestype;

namespace Hospital.Game.Tests.Requests;

/// <summary>What each hall and room lets a character ask for, out of a list that holds every kind.</summary>
public class RequestFilterTests
{
    /// <summary>
    /// The order matters: the filter keeps it, and the expected lists are compared element by
    /// element.
    /// </summary>
    private static readonly Requestype[] Every = [Bed, Food, Milk, Needle, Pill, Bath];

    public static TheoryData<string, Requestype[]> Places => new()
    {
        { "Tang_0", [Food, Milk, Pill, Bath] },
        { "Tang_1", [] },
        { "F01_R1A_Grp", [Needle, Pill, Bath] },
        { "F01_R1B_Grp", [Needle, Bath] },
        { "Tang_2", [Milk, Bath] },
        { "F02_R2A", [Bed, Pill, Bath] },
        { "F02_R2B", [Milk, Bath] },
        { "Tang_3", [Milk, Bath] },
        { "F03_R3A", [Bed, Pill, Bath] },
        { "F03_R3B", [Food, Bath] },
        { "Tang_4", Every },
        { "F04_R4A", Every },
        { "F04_R4B", Every },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_keeps_only_the_kinds_its_props_can_answer(string place, Requestype[] expected)
    {
        // Apply changes the list it is given, so each case works on a copy and the shared array
        // stays whole.
        var kinds = new List<Requestype>(Every);
        RequestFilter.Apply(kinds, MapManager.FloorOf(place), place);
        Assert.Equal(expected, kinds);
    }

    /// <summary>
    /// In Tang_0 the list Bed, Bed, Needle, Food loses one Bed and its only Needle, leaving Bed,
    /// Food. Tang_1 empties its list, None included, while F03_R3B leaves None in place.
    /// </summary>
    [Theory]
    // floor | room | list | left
    [InlineData(1, "F01_R1A_Grp", new[] { Food, Food, Pill }, new[] { Food, Pill })]
    [InlineData(0, "Tang_0", new[] { Bed, Bed, Needle, Food }, new[] { Bed, Food })]
    [InlineData(2, "F02_R2A", new[] { Milk, Milk, Milk }, new[] { Milk, Milk })]
    [InlineData(1, "Tang_1", new[] { Needle, Needle, None }, new Requestype[0])]
    [InlineData(3, "F03_R3B", new[] { None, Bed }, new[] { None })]
    // An unknown floor filters nothing, whatever the room.
    [InlineData(7, "Tang_1", new[] { Bed, Needle }, new[] { Bed, Needle })]
    public void A_kind_listed_twice_loses_one_copy_per_removal(int floor, string room, Requestype[] list, Requestype[] left)
    {
        var kinds = new List<Requestype>(list);
        RequestFilter.Apply(kinds, floor, room);
        Assert.Equal(left, kinds);
    }
}
