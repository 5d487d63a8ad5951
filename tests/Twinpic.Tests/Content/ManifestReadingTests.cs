/*
 * Deserializes hand-written manifests with RecordJson to pin the JSON that ServerBundlesInfo must
 * accept: a missing difficulty reads as 0, and an unknown field such as theme is skipped.
 */
using Twinpic.Engine.Json;
using Twinpic.Formats.Manifest;

namespace Twinpic.Tests.Content;

public sealed class ManifestReadingTests
{
    /// <summary>
    /// The rows repeat the same entry and differ only in difficulty and theme, so a failing row
    /// points at one of those fields.
    /// </summary>
    [Theory]
    [InlineData("""{"good":[{"name":"good_001.bundle","id":1,"crc":7,"version":7,"diffCount":5}],"bad":[]}""", 0f)]
    [InlineData("""{"good":[{"name":"good_001.bundle","id":1,"crc":7,"version":7,"diffCount":5,"difficulty":1.25}],"bad":[]}""", 1.25f)]
    [InlineData("""{"good":[{"name":"good_001.bundle","id":1,"crc":7,"version":7,"diffCount":5,"difficulty":1.25,"theme":"winter"}],"bad":[]}""", 1.25f)]
    public void GameReadsManifests_WithOrWithoutDifficulty_AndIgnoresFieldsItDoesNotKnow(string json, float difficulty)
    {
        var info = RecordJson.Deserialize<ServerBundlesInfo>(json);

        var entry = Assert.Single(info.good!);
        Assert.Equal(("good_001.bundle", 1, 7u, 5), (entry.name, entry.id, entry.version, entry.diffCount));
        Assert.Equal(difficulty, entry.difficulty);
    }
}
