using System.Text.Json;

namespace Twinpic.Formats.Manifest;

/// <summary>
/// The manifest's JSON, the one definition that the level kit writes and the game reads (from the
/// server and from its own cache): public fields, keys are the field names.
/// </summary>
public static class ManifestJson
{
    /// <summary>Read-only: the game's fetch requests parse with these.</summary>
    public static JsonSerializerOptions Options { get; } = Create();

    public static byte[] ToUtf8(ServerBundlesInfo info) => JsonSerializer.SerializeToUtf8Bytes(info, Options);

    public static string ToText(ServerBundlesInfo info) => JsonSerializer.Serialize(info, Options);

    /// <summary>Throws <see cref="JsonException"/> on malformed text or a null document.</summary>
    public static ServerBundlesInfo FromUtf8(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<ServerBundlesInfo>(json, Options) ?? throw new JsonException("JSON document is null");

    /// <inheritdoc cref="FromUtf8"/>
    public static ServerBundlesInfo FromText(string json) =>
        JsonSerializer.Deserialize<ServerBundlesInfo>(json, Options) ?? throw new JsonException("JSON document is null");

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // It comes from a server: refuse absurd nesting early.
            MaxDepth = 16,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
