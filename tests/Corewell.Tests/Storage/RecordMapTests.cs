/*
 * Tests the JSON form of the map records: two parallel arrays, k for keys and v for values, paired
 * by index. Reading fills a dictionary from the arrays and writing rebuilds them from it, so the
 * cases cover uneven, missing or null arrays, repeated or null keys, and changes made between load
 * and save.
 */
using Corewell.Core.Storage;
using Twinpic.Engine.Json;

namespace Corewell.Tests.Storage;

public sealed class RecordMapTests
{
    /// <summary>
    /// In the first case index 0 sets key 1 to 10 and index 2 sets it to 30, so two entries remain.
    /// Where the lengths differ the surplus is ignored, and a missing or null array counts as
    /// empty.
    /// </summary>
    public static TheoryData<string, int[], long[]> IntLongCases => new()
    {
        { """{"k":[1,2,1],"v":[10,20,30]}""", [1, 2], [30, 20] },
        { """{"k":[1,2,1],"v":[10]}""", [1], [10] },
        { """{"k":[5],"v":[50,60]}""", [5], [50] },
        { """{"k":[1,2]}""", [], [] },
        { """{"v":[1,2]}""", [], [] },
        { """{"k":null,"v":[1]}""", [], [] },
        { "{}", [], [] },
    };

    [Theory]
    [MemberData(nameof(IntLongCases))]
    public void IntLongMap_ReadsPairsUpToShorterArray_LastRepeatWins(string json, int[] keys, long[] values)
    {
        var map = RecordJson.Deserialize<IntLongMap>(json);

        Assert.Equal(keys.Length, map.Count);
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(values[i], map[keys[i]]);
        }
    }

    [Fact]
    public void IntLongMap_WritesOnlyParallelArraysInInsertionOrder()
    {
        var map = new IntLongMap();
        map[3] = 30;
        map[1] = long.MaxValue;

        Assert.Equal($$"""{"k":[3,1],"v":[30,{{long.MaxValue}}]}""", RecordJson.Serialize(map));
    }

    [Fact]
    public void StringStringMap_RoundTripsNestedInRecord_AndSkipsNullKeys()
    {
        var map = new StringStringMap();
        map["2026-1"] = "1,0,1";
        map["ключ"] = "\"quoted\"";

        var back = RecordJson.Deserialize<StringStringMap>(RecordJson.Serialize(map));
        // Pair 0 is dropped for its null key, while the null value at index 2 is kept as an empty
        // string.
        var damaged = RecordJson.Deserialize<StringStringMap>("""{"k":[null,"a","b"],"v":["x","y",null]}""");

        Assert.Equal(map.Entries, back.Entries);
        Assert.Equal(2, damaged.Count);
        Assert.Equal("y", damaged["a"]);
        Assert.Equal("", damaged["b"]);
    }

    [Fact]
    public void MapChangedAfterLoad_IsWrittenFromDictionaryNotFromStaleArrays()
    {
        var map = RecordJson.Deserialize<IntLongMap>("""{"k":[1,2],"v":[10,20]}""");
        map.Remove(1);
        map[2] = 21;

        Assert.Equal("""{"k":[2],"v":[21]}""", RecordJson.Serialize(map));
    }
}
