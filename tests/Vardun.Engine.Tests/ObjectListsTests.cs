/*
 * Checks IndexOfObject, ContainsObject and RemoveObject against the list's own IndexOf, Contains
 * and Remove, for live, destroyed, absent and null items. Fixture builds new objects for each
 * case, and the case picks its item by key.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class ObjectListsTests : EngineTest
{
    // live and destroyed objects, and a null, in the order a battle's lists can hold them
    private (List<GameObject> list, Dictionary<string, GameObject?> items) Fixture()
    {
        var a = new GameObject("a");
        var dead = new GameObject("dead");
        var b = new GameObject("b");
        var deadOutside = new GameObject("deadOutside");
        var outside = new GameObject("outside");
        EngineObject.DestroyImmediate(dead);
        EngineObject.DestroyImmediate(deadOutside);
        // The first item stands at both ends, so removing it must leave dead, null, b, a and not
        // touch the last entry.
        var list = new List<GameObject> { a, dead, null!, b, a };
        return (list, new() { ["a"] = a, ["b"] = b, ["dead"] = dead, ["deadOutside"] = deadOutside, ["outside"] = outside, ["null"] = null });
    }

    [Theory]
    [InlineData("a")]
    [InlineData("b")]
    [InlineData("dead")]
    [InlineData("deadOutside")]
    [InlineData("outside")]
    [InlineData("null")]
    public void LookupsAgreeWithTheListsOwnEquality(string which)
    {
        var (list, items) = Fixture();
        var item = items[which];

        Assert.Equal(list.IndexOf(item!), list.IndexOfObject(item));
        Assert.Equal(list.Contains(item!), list.ContainsObject(item));

        var expected = new List<GameObject>(list);
        bool removed = expected.Remove(item!);
        Assert.Equal(removed, list.RemoveObject(item));
        // Compared by reference, so the very same instances must remain in the same order,
        // whatever the objects' own equality says.
        Assert.Equal(expected, list, ReferenceEqualityComparer.Instance);
    }
}
