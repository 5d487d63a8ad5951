using System.Text;
using System.Text.Json;

namespace Twinpic.Desktop.Host;

/// <summary>
/// The window's last placement in "window.json" in the data folder: {"x":..,"y":..,"width":..,"height":..,
/// "fullscreen":..}. A missing file is no placement; a damaged one is no placement and a warning.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>Largest window side taken from the file; anything larger is damage.</summary>
    private const int MaxSide = 16384;

    /// <param name="text">The file's text, or null when there is none.</param>
    /// <param name="warning">Why the text was not used, or null.</param>
    public static WindowPlacement? Parse(string? text, out string? warning)
    {
        warning = null;
        if (text is null)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && Int(root, "x") is { } x && Int(root, "y") is { } y
                && Int(root, "width") is { } w && Int(root, "height") is { } h
                && w is > 0 and <= MaxSide && h is > 0 and <= MaxSide
                && root.TryGetProperty("fullscreen", out var full) && full.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return new WindowPlacement(x, y, w, h, full.GetBoolean());
            }

            warning = FileName + ": not a window placement; ignored";
        }
        catch (JsonException e)
        {
            warning = FileName + ": not valid JSON (" + e.Message + "); ignored";
        }

        return null;
    }

    public static string Format(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", placement.X);
            writer.WriteNumber("y", placement.Y);
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The placement saved in <paramref name="dataDirectory"/>, or null (with a warning when the file is unusable).</summary>
    public static WindowPlacement? Load(string dataDirectory, out string? warning)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return Parse(File.Exists(path) ? File.ReadAllText(path) : null, out warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = FileName + ": cannot be read (" + e.Message + "); ignored";
            return null;
        }
    }

    /// <summary>Writes the placement through a temporary file, so a crash leaves the old file or the new one. Throws on I/O failure.</summary>
    public static void Save(string dataDirectory, WindowPlacement placement)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, Format(placement));
        File.Move(temporary, path, overwrite: true);
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : null;
}
