using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tests;

public class ListExtensionsTests
{
    private static List<int> ShuffledInWorld(int seed, int count)
    {
        new World(PlatformServices.Recording(seed)).MakeCurrent();
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        return list;
    }

    [Fact]
    public void ASeedDealsTheSameOrderAndADifferentSeedAnother()
    {
        var first = ShuffledInWorld(7, 20);
        Assert.Equal(first, ShuffledInWorld(7, 20));
        Assert.NotEqual(first, ShuffledInWorld(8, 20));
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void EveryElementCanLandAnywhere()
    {
        // Over many seeds each of three elements reaches each of the three places: no position is fixed.
        var seen = new HashSet<(int value, int place)>();
        for (int seed = 0; seed < 200; seed++)
        {
            var list = ShuffledInWorld(seed, 3);
            for (int place = 0; place < 3; place++) seen.Add((list[place], place));
        }
        Assert.Equal(9, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShortListsStayAsTheyAre(int count)
    {
        Assert.Equal(Enumerable.Range(0, count), ShuffledInWorld(3, count));
    }

    [Fact]
    public void SwapExchangesTwoPlacesAndSwappingWithItselfKeepsTheList()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(["c", "b", "a"], list);
        list.Swap(1, 1);
        Assert.Equal(["c", "b", "a"], list);
    }
}
