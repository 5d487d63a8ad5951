using System.Text.Json;

namespace Twinpic.Formats.Leaderboard;

/// <summary>
/// The leaderboard endpoint's JSON, the one definition for the game's requests and the server's
/// answers on both sides: public fields, keys are the field names.
/// </summary>
public static class LeaderboardJson
{
    /// <summary>Read-only: the game's fetch requests parse with these.</summary>
    public static JsonSerializerOptions Options { get; } = Create();

    public static byte[] ToUtf8<T>(T body) => JsonSerializer.SerializeToUtf8Bytes(body, Options);

    public static string ToText<T>(T body) => JsonSerializer.Serialize(body, Options);

    /// <summary>Throws <see cref="JsonException"/> on malformed text or a null document.</summary>
    public static T FromUtf8<T>(ReadOnlySpan<byte> json)
        where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("JSON document is null");

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Requests come from anyone: refuse absurd nesting early.
            MaxDepth = 16,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
