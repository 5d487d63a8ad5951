/*
 * Pins the exact JSON text that RecordJson writes for record classes and the text it accepts or
 * refuses when reading them back. The nested classes are the fixtures, and the write tests compare
 * whole strings, so adding, renaming or moving a fixture field changes the expected text. The read
 * tests cover defaults for missing members, ignored extras and damaged text, which has to surface
 * as a JsonException. PairMap shows the callbacks that turn a dictionary into storable fields and
 * back. The tests share no state.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpic.Engine.Json;

namespace Twinpic.Engine.Tests.Json;

public sealed class RecordJsonTests
{
    [Serializable]
    public class RoomRecord
    {
        public int roomId;
        public long roomStartTime;
    }

    /// <summary>
    /// The initialisers here are the defaults that the missing-member test expects, so changing one
    /// breaks the rows that omit that field.
    /// </summary>
    [Serializable]
    public class CampaignRecord : RoomRecord
    {
        public int version = 1;
        public int a = 1;
        public int b = 2;
        public int c = 3;

        // Not stored: records keep their state in public fields only.
        public int Computed => a + b;
    }

    [Serializable]
    public sealed class DeepRecord : CampaignRecord
    {
        public string tail = "t";
    }

    [Serializable]
    public sealed class Inner
    {
        public int x = 5;
        public string name = "inner";
    }

    /// <summary>
    /// Only longs starts out null; the other reference fields have a non-null initial value.
    /// </summary>
    [Serializable]
    public sealed class AllKinds
    {
        public int version = 2;
        public long stamp;
        public bool flag;
        public string text = "";
        public uint seed;
        public int[] ints = [];
        public long[]? longs;
        public string[] names = [];
        public List<int> list = [];
        public Inner? inner = new();
        public Inner[] inners = [];
    }

    /// <summary>
    /// Has a public field like the marked records, so the missing attribute is what makes
    /// IsSerializable answer false.
    /// </summary>
    public sealed class Unmarked
    {
        public int version;
    }

    // Stores a dictionary through two parallel arrays, the way map records do.
    [Serializable]
    public sealed class PairMap : IJsonOnSerializing, IJsonOnDeserialized
    {
        public int[]? k;
        public long[]? v;

        /// <summary>
        /// A property, so the serializer passes over it and the text holds just k and v.
        /// </summary>
        public Dictionary<int, long> Map { get; } = [];

        /// <summary>
        /// Has to run before the fields are written, or k and v would still be null or stale. Keys
        /// and Values of an unchanged dictionary enumerate in matching order, so k[i] belongs to
        /// v[i].
        /// </summary>
        public void OnSerializing()
        {
            k = [.. Map.Keys];
            v = [.. Map.Values];
        }

        public void OnDeserialized()
        {
            // Text that lacks either array, or gives it as null, leaves the map empty.
            if (k == null || v == null)
            {
                return;
            }

            // The shorter array sets the bound, so a key or value without a partner is dropped and
            // no index runs past the end.
            for (var i = 0; i < Math.Min(k.Length, v.Length); i++)
            {
                // The indexer overwrites where Add would throw on a repeated key: k [1,2,1] with v
                // [10,20,30] ends as 1 → 30, 2 → 20.
                Map[k[i]] = v[i];
            }
        }
    }

    [Fact]
    public void BaseClassFields_ComeFirst_ThenOwnFieldsInDeclarationOrder()
    {
        Assert.Equal(
            """{"roomId":0,"roomStartTime":0,"version":1,"a":1,"b":2,"c":3}""",
            RecordJson.Serialize(new CampaignRecord()));
        // Three levels of inheritance: the root's fields come first, then those of CampaignRecord,
        // then tail.
        Assert.Equal(
            """{"roomId":7,"roomStartTime":8,"version":1,"a":1,"b":2,"c":3,"tail":"t"}""",
            RecordJson.Serialize(new DeepRecord { roomId = 7, roomStartTime = 8 }));
    }

    [Fact]
    public void EveryValueKind_IsWrittenInItsJsonForm_AndReadBack()
    {
        // The values sit at the edges of their kinds: seed does not fit an int, stamp needs 64
        // bits, text holds a quote that must be escaped and letters that must not be, and longs
        // must be written as null, not left out.
        var record = new AllKinds
        {
            stamp = 1_767_052_800_123L,
            flag = true,
            text = "quote \" and ünïcode",
            seed = uint.MaxValue,
            ints = [1, -2, 3],
            longs = null,
            names = ["x", ""],
            list = [4, 5],
            inner = new Inner { x = 9, name = "n" },
            inners = [new Inner()],
        };

        var json = RecordJson.Serialize(record);

        Assert.Equal(
            """{"version":2,"stamp":1767052800123,"flag":true,"text":"quote \" and ünïcode","seed":4294967295,"ints":[1,-2,3],"longs":null,"names":["x",""],"list":[4,5],"inner":{"x":9,"name":"n"},"inners":[{"x":5,"name":"inner"}]}""",
            json);
        var back = RecordJson.Deserialize<AllKinds>(json);
        // AllKinds has no value equality, so the copy is compared through its own JSON.
        Assert.Equal(json, RecordJson.Serialize(back));
        Assert.Null(back.longs);
        Assert.Equal(uint.MaxValue, back.seed);
    }

    /// <summary>
    /// The four numbers are the expected version, a, b and c. For example {"b":5} changes b alone
    /// and gives (1, 1, 5, 3), while the 100 given for Computed is ignored like an unknown member.
    /// </summary>
    [Theory]
    [InlineData("""{"b":5}""", 1, 1, 5, 3)]
    [InlineData("""{}""", 1, 1, 2, 3)]
    [InlineData("""{"version":4,"unknown":[1,{"deep":true}],"c":-1}""", 4, 1, 2, -1)]
    [InlineData("""{"Computed":100,"a":6}""", 1, 6, 2, 3)]
    public void MembersMissingFromText_KeepConstructorDefaults_AndUnknownOnesAreIgnored(string json, int version, int a, int b, int c)
    {
        var record = RecordJson.Deserialize<CampaignRecord>(json);

        Assert.Equal((version, a, b, c), (record.version, record.a, record.b, record.c));
    }

    [Fact]
    public void NonGenericOverloads_UseTheGivenType()
    {
        // Callers that only know the type at run time, such as a storage layer keyed by record type.
        Type type = typeof(DeepRecord);
        // The type is passed apart from the value, which lets the last assertion write a null
        // record as the text "null".
        var json = RecordJson.Serialize(new DeepRecord { roomId = 3 }, type);
        var back = (DeepRecord)RecordJson.Deserialize(json, type);

        Assert.StartsWith("""{"roomId":3,""", json, StringComparison.Ordinal);
        Assert.Equal(3, back.roomId);
        Assert.Equal("null", RecordJson.Serialize(null, type));
    }

    /// <summary>
    /// The rows run from empty and malformed text, through roots that are not an object, to values
    /// of the wrong kind. 99999999999 is a valid JSON number but exceeds int.MaxValue (2147483647),
    /// and a root of null is refused even though a class reference could hold it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"a":}""")]
    [InlineData("""{"a":1,}""")]
    [InlineData("""{"a":1} trailing""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("""{"a":"1"}""")]
    [InlineData("""{"a":1.5}""")]
    [InlineData("""{"a":99999999999}""")]
    [InlineData("""{"a":null}""")]
    [InlineData("""{"roomStartTime":true}""")]
    public void DamagedText_ThrowsJsonException(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which System.Text.Json raises
        // for malformed text; Throws would demand the exact type.
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<CampaignRecord>(json));
    }

    [Fact]
    public void DamagedNestedValue_ThrowsJsonException()
    {
        // Damage below the top level, in a nested object or a list element, must give the same
        // exception.
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<AllKinds>("""{"inner":{"x":"no"}}"""));
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<AllKinds>("""{"list":[1,"2"]}"""));
    }

    [Fact]
    public void SerializationCallbacks_RunAroundFieldWrites()
    {
        var map = new PairMap();
        map.Map[1] = 10;
        map.Map[2] = 20;

        Assert.Equal("""{"k":[1,2],"v":[10,20]}""", RecordJson.Serialize(map));
        var back = RecordJson.Deserialize<PairMap>("""{"k":[1,2,1],"v":[10,20,30]}""");
        Assert.Equal(new Dictionary<int, long> { [1] = 30, [2] = 20 }, back.Map);
    }

    /// <summary>
    /// The string row shows that framework types count as well, since string carries the marker
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(typeof(CampaignRecord), true)]
    [InlineData(typeof(AllKinds), true)]
    [InlineData(typeof(Unmarked), false)]
    [InlineData(typeof(string), true)]
    public void IsSerializable_FollowsTheSerializableMarker(Type type, bool expected)
    {
        Assert.Equal(expected, RecordJson.IsSerializable(type));
    }
}
