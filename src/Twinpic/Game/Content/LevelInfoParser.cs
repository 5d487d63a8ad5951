using System.Text.Json;
using Twinpic.Formats;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Content;

/// <summary>Parses the "info" asset; a text that is not a level description gives null, never an exception.</summary>
public static class LevelInfoParser
{
    public static LevelInfo? TryParse(string text, out string error)
    {
        try
        {
            var info = FormatJson.Deserialize<LevelInfo>(text);
            if (info.differences is null || info.differences.Any(d => d is null))
            {
                error = "no differences";
                return null;
            }

            error = "";
            return info;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
