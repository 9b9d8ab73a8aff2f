/*
 * Tests shuffling and swapping of lists, with each shuffle run in a newly made world whose seed
 * decides the order.
 */
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tests;

public class ListExtensionsTests
{
    /// <summary>
    /// Making a new world current on each call starts the random sequence over, so a result depends
    /// on the seed and count and not on shuffles done before.
    /// </summary>
    private static List<int> ShuffledInWorld(int seed, int count)
    {
        new World(PlatformServices.Recording(seed)).MakeCurrent();
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        return list;
    }

    [Fact]
    public void A_seed_deals_the_same_order_and_a_different_seed_another()
    {
        var first = ShuffledInWorld(7, 20);
        Assert.Equal(first, ShuffledInWorld(7, 20));
        Assert.NotEqual(first, ShuffledInWorld(8, 20));
        // Sorted again, the list is 0 to 19, so the shuffle neither lost nor doubled an element.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Every_element_can_land_anywhere()
    {
        // Over many seeds each of three elements reaches each of the three places: no position is fixed.
        var seen = new HashSet<(int value, int place)>();
        for (int seed = 0; seed < 200; seed++)
        {
            var list = ShuffledInWorld(seed, 3);
            for (int place = 0; place < 3; place++) seen.Add((list[place], place));
        }
        // Three values times three places make nine pairs, and the set ignores repeats.
        Assert.Equal(9, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Short_lists_stay_as_they_are(int count)
    {
        Assert.Equal(Enumerable.Range(0, count), ShuffledInWorld(3, count));
    }

    [Fact]
    public void Swap_exchanges_two_places_and_swapping_with_itself_keeps_the_list()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(["c", "b", "a"], list);
        list.Swap(1, 1);
        Assert.Equal(["c", "b", "a"], list);
    }
}
