/*
 * Round-trips a filled manifest, leaderboard request and leaderboard answer through JSON. The
 * theory picks a case by name, RoundTrip returns the sample, the written bytes and the value read
 * back, and two recursive walks check them. AssertEveryFieldIsAKey compares a type's public fields
 * with the JSON keys; AssertSameFields compares the sample with its copy. The key walk also
 * catches a skipped field that the sample leaves at its default, where the copy would look equal.
 * Both walks use reflection, so a public field added to a wire type is covered without a change to
 * the walks.
 */
using System.Reflection;
using System.Text.Json;
using Twinpic.Formats.Leaderboard;
using Twinpic.Formats.Manifest;
using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Tests;

/// <summary>
/// Each wire type goes through the call its writer makes and the options its reader parses with,
/// and comes back with every public field set, nested records included.
/// </summary>
public sealed class WireJsonTests
{
    /// <summary>
    /// Each name needs an arm in the theory's switch; one without an arm throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> WireTypes => new() { "manifest", "leaderboard request", "leaderboard answer" };

    [Theory]
    [MemberData(nameof(WireTypes))]
    public void WrittenByItsWriter_ReadByItsReader_KeepsEveryField(string wire)
    {
        // RoundTrip returns the same tuple type for each T, which lets arms over three different
        // wire types share one switch.
        var (sample, written, read) = wire switch
        {
            // The level kit writes the manifest file; the game parses the served text.
            "manifest" => RoundTrip(Manifest(), ManifestFiles.ToJson, text => JsonSerializer.Deserialize<ServerBundlesInfo>(text, ManifestJson.Options)),
            // The game sends the request as text; the server parses the body's bytes.
            "leaderboard request" => RoundTrip(Request(), r => System.Text.Encoding.UTF8.GetBytes(LeaderboardJson.ToText(r)), text => JsonSerializer.Deserialize<LeaderboardsRequestInfo>(System.Text.Encoding.UTF8.GetBytes(text), LeaderboardJson.Options)),
            // The server writes the answer's bytes; the game parses the text.
            "leaderboard answer" => RoundTrip(Answer(), FetchAnswers.Serialize, text => JsonSerializer.Deserialize<LeaderboardsInfo>(text, LeaderboardJson.Options)),
            _ => throw new ArgumentOutOfRangeException(nameof(wire)),
        };

        using var document = JsonDocument.Parse(written);
        AssertEveryFieldIsAKey(sample.GetType(), document.RootElement);
        Assert.NotNull(read);
        AssertSameFields(sample, read, sample.GetType().Name);
    }

    [Fact]
    public void ManifestCacheText_ReadsBackAsTheServedManifest()
    {
        var served = Manifest();
        var cached = ManifestJson.FromText(ManifestJson.ToText(served));
        AssertSameFields(served, cached, nameof(ServerBundlesInfo));
    }

    /// <summary>
    /// Takes the writer's output as bytes and hands the reader UTF-8 text, so a writer that makes
    /// text encodes it in its lambda and a reader that wants bytes encodes again. The raw bytes are
    /// returned too, for the key check.
    /// </summary>
    private static (object Sample, byte[] Written, object? Read) RoundTrip<T>(T sample, Func<T, byte[]> write, Func<string, T?> read)
        where T : class
    {
        var bytes = write(sample);
        return (sample, bytes, read(System.Text.Encoding.UTF8.GetString(bytes)));
    }

    /// <summary>
    /// The crc 0xDEADBEEF is 3,735,928,559, above int.MaxValue, so a reader that squeezed it into a
    /// signed int would fail. The difficulties 0.25 and 0.75 are exact in binary, which suits the
    /// exact comparison.
    /// </summary>
    private static ServerBundlesInfo Manifest() => new()
    {
        good = [new() { name = "good_001", id = 1, crc = 0xDEADBEEF, version = 7, diffCount = 5, difficulty = 0.25f }],
        bad = [new() { name = "bad_001", id = 2, crc = 42, version = 3, diffCount = 9, difficulty = 0.75f }],
    };

    /// <summary>
    /// The ë takes two bytes in UTF-8, so a wrong encoding on either side changes the name. The
    /// expiry times are beyond the int range and differ by one, so a mix-up of the two shows.
    /// </summary>
    private static LeaderboardsRequestInfo Request() => new()
    {
        requestName = LeaderboardRequestNames.Fetch, id = "player-1", name = "Zoë", avatarId = 3, frameId = 4,
        tokenId = 5, countryCode = "BE", level = 120, frameExpiresTime = 1_700_000_000_000, tokenExpiresTime = 1_700_000_000_001,
    };

    private static LeaderboardsInfo Answer()
    {
        var answer = new LeaderboardsInfo
        {
            global = new() { myRank = 2, list = [new() { name = "Ann", avatarId = 1, frameId = 2, tokenId = 3, level = 400 }] },
            local = new() { myRank = 1, list = [new() { name = "Bo", avatarId = 4, frameId = 5, tokenId = 6, level = 300 }] },
        };
        // The status fields are filled by reflection, so a new one gets a value here without an
        // edit. SetValue needs the answer to be a RemoteStatus itself.
        foreach (var field in typeof(RemoteStatus).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(answer, NonDefault(field.FieldType));
        }

        return answer;
    }

    /// <summary>
    /// Gives "set" for a string and 7 for a number; a bool becomes true. Nullable types are
    /// unwrapped first because Convert.ChangeType cannot convert to them. An enum or record type
    /// would throw here.
    /// </summary>
    private static object NonDefault(Type type) => type == typeof(string) ? "set" : Convert.ChangeType(7, Nullable.GetUnderlyingType(type) ?? type, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every public field of the type is written under its own name, in nested records too.</summary>
    private static void AssertEveryFieldIsAKey(Type type, JsonElement element)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // TryGetProperty is case-sensitive, so a key written in another casing fails as not
            // written.
            Assert.True(element.TryGetProperty(field.Name, out var value), $"{type.Name}.{field.Name} is not written");
            var itemType = ItemType(field.FieldType);
            if (itemType is not null && value.ValueKind == JsonValueKind.Array)
            {
                // Each item is checked, not just the first; an empty array has nothing to check,
                // which is why the samples put an item in every list.
                foreach (var item in value.EnumerateArray())
                {
                    AssertEveryFieldIsAKey(itemType, item);
                }
            }
            else if (IsRecord(field.FieldType) && value.ValueKind == JsonValueKind.Object)
            {
                AssertEveryFieldIsAKey(field.FieldType, value);
            }
        }
    }

    /// <summary>
    /// Recurses with a growing path, so a failure names the exact spot, such as
    /// LeaderboardsInfo.global.list[0].name.
    /// </summary>
    private static void AssertSameFields(object? expected, object? actual, string path)
    {
        // Leaves end here: two nulls are equal, one null fails, and boxed values must match in
        // type as well as value.
        if (expected is null || actual is null || !IsRecord(expected.GetType()))
        {
            Assert.True(Equals(expected, actual), $"{path}: expected {expected ?? "null"}, read {actual ?? "null"}");
            return;
        }

        // Lists must be handled before the field walk: List<T> has no public instance fields, so
        // that walk would compare nothing and pass.
        if (expected is System.Collections.IList list)
        {
            var other = (System.Collections.IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: {list.Count} items written, {other.Count} read");
            for (var i = 0; i < list.Count; i++)
            {
                AssertSameFields(list[i], other[i], $"{path}[{i}]");
            }

            return;
        }

        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            AssertSameFields(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }
    }

    /// <summary>
    /// An int? counts as a record by this test, since Nullable&lt;int&gt; is not primitive. That
    /// does no harm: the key walk descends only into JSON objects, and the value walk sees the
    /// boxed int.
    /// </summary>
    private static bool IsRecord(Type type) => type != typeof(string) && !type.IsPrimitive && !type.IsEnum && type != typeof(decimal);

    private static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
}
