using System.Text.Json;

namespace Twinpic.Formats;

/// <summary>JSON for the shared records: public fields, declaration order, keys are the field names.</summary>
public static class FormatJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Bundles come from outside: refuse absurd nesting early.
        MaxDepth = 16,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Parses JSON; throws <see cref="JsonException"/> on malformed text or a null document.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8)
        where T : class =>
        JsonSerializer.Deserialize<T>(utf8, Options) ?? throw new JsonException("JSON document is null");

    public static T Deserialize<T>(string text)
        where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("JSON document is null");
}
