/*
 * Checks which types RecordJson picks out of an assembly as records, and that warming up a list of
 * types survives one the serializer refuses. The scan runs over this test assembly, so the nested
 * classes are its input, with the rejected ones each missing a condition.
 */
using System.Text.Json.Serialization;
using Twinpic.Engine.Json;

namespace Twinpic.Engine.Tests.Json;

public sealed class RecordJsonWarmUpTests
{
    [Serializable]
    public sealed class Stored
    {
        public int a = 1;
    }

    // Two fields under one name: the serializer refuses the type.
    [Serializable]
    public sealed class Clashing
    {
        [JsonPropertyName("x")]
        public int a;

        [JsonPropertyName("x")]
        public int b;
    }

    [Serializable]
    public abstract class AbstractRecord
    {
        public int a;
    }

    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, so a store could not
    /// create the record.
    /// </summary>
    [Serializable]
    public sealed class NeedsArgument
    {
        public int a;

        public NeedsArgument(int a)
        {
            this.a = a;
        }
    }

    public sealed class Unmarked
    {
        public int a;
    }

    [Serializable]
    public sealed class Generic<T>
    {
        public T? value;
    }

    [Fact]
    public void RecordTypes_AreMarkedClassesAStoreCanMake()
    {
        // The scan also finds marked classes of other tests, hence the checks for single types
        // instead of a whole list.
        var types = RecordJson.RecordTypes(typeof(RecordJsonWarmUpTests).Assembly).ToList();

        Assert.Contains(typeof(Stored), types);
        Assert.Contains(typeof(Clashing), types);
        Assert.All([typeof(AbstractRecord), typeof(NeedsArgument), typeof(Unmarked), typeof(Generic<>)], t => Assert.DoesNotContain(t, types));
    }

    [Fact]
    public void WarmUp_SkipsATypeTheSerializerRefuses_AndLeavesItsErrorToItsOwnUse()
    {
        // Clashing goes first, so Stored is reached only if the failure is passed over; the result
        // counts just the type that succeeded.
        Assert.Equal(1, RecordJson.WarmUp([typeof(Clashing), typeof(Stored)]));

        Assert.Equal("{\"a\":1}", RecordJson.Serialize(new Stored()));
        Assert.Throws<InvalidOperationException>(() => RecordJson.Serialize(new Clashing()));
    }
}
