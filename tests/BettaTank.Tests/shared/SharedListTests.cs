/*
 * Pins how the shared lists take in and hand out entries: the constructor copies the given array,
 * Add appends, and Count read through the SharedList base follows both.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SharedListTests
{
    private static readonly Material First = new("theme0", "Lit");
    private static readonly Material Second = new("theme1", "Lit");

    [Fact]
    public void A_list_keeps_its_authored_entries_in_order_and_is_counted_through_its_base()
    {
        var authored = new[] { First, Second };
        var list = new MaterialList("materialDATA", authored);
        // Overwriting the source array shows that the list holds its own copy: list[0] must still
        // be First.
        authored[0] = Second;

        SharedList any = list;
        Assert.Equal(2, any.Count);
        Assert.Same(First, list[0]);
        Assert.Same(Second, list[1]);

        list.Add(First);
        Assert.Equal(3, any.Count);
        Assert.Same(First, list[2]);
    }

    /// <summary>
    /// With two entries the valid indexes are 0 and 1, so 2 is the nearest index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MinValue)]
    public void An_index_outside_the_list_throws_and_TryGet_reports_it(int index)
    {
        var list = new ColorList("colors", Color.White, Color.Black);

        Assert.Throws<ArgumentOutOfRangeException>(() => list[index]);
        Assert.False(list.TryGet(index, out var item));
        Assert.Equal(default, item);
        Assert.True(list.TryGet(1, out item));
        Assert.Equal(Color.Black, item);
    }
}
