/*
 * Checks a dictionary that carries its entries through storage as two parallel arrays, one of keys
 * and one of values. No serializer runs here: the tests call the hooks before and after storage by
 * hand, then look at the arrays or the entries. Copying from another dictionary is checked on its
 * own.
 */
using VarnelCommon.Collections;

namespace VarnelCommon.Tests.Collections;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void BeforeStorage_TheArraysMirrorTheEntriesInOrder()
    {
        var d = new SerializableDictionary<string, int> { ["b"] = 2, ["a"] = 1 };

        d.OnBeforeSerialize();

        Assert.Equal(["b", "a"], d.StoredKeys!);
        Assert.Equal([2, 1], d.StoredValues!);
    }

    [Fact]
    public void AfterLoading_MatchingArraysReplaceTheEntries_ALaterDuplicateWins_AndTheArraysAreDropped()
    {
        var d = new SerializableDictionary<string, int> { ["old"] = 9 };
        // The key x stands at index 0 and index 2, so its value is first 1 and ends as 3.
        d.StoredKeys = ["x", "y", "x"];
        d.StoredValues = [1, 2, 3];

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["x"] = 3, ["y"] = 2 }, d);
        Assert.Null(d.StoredKeys);
        Assert.Null(d.StoredValues);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AfterLoading_MissingOrUnevenArrays_LeaveTheEntriesAlone(bool keys, bool values)
    {
        var d = new SerializableDictionary<string, int> { ["old"] = 9 };
        d.StoredKeys = keys ? ["x", "y"] : null;
        // The rows give values without keys, keys without values, and two keys against one value.
        d.StoredValues = values ? (keys ? [1] : [1, 2]) : null;

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["old"] = 9 }, d);
    }

    [Fact]
    public void CopyFrom_ClearsFirst()
    {
        var d = new SerializableDictionary<int, string> { [1] = "one", [2] = "two" };

        d.CopyFrom(new Dictionary<int, string> { [3] = "three" });

        Assert.Equal(new Dictionary<int, string> { [3] = "three" }, d);
    }
}
