using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Leaderboard;

/// <summary>What the server accepts from a player's report.</summary>
internal static class RequestRules
{
    public const int MaxNameLength = 12;
    public const int MinLevel = 1;
    public const int MaxLevel = 100_000;
    public const int MaxIdLength = 64;
    public const int MaxCountryLength = 16;

    /// <summary>The game's own nickname rule: 1..12 ASCII letters or digits.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Ids are GUID text in practice; accept any short printable ASCII without spaces.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (c is < '!' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A country code of letters, digits, '-' or '_', or empty when the country is unknown.</summary>
    public static bool IsValidCountry(string? country)
    {
        if (country is null)
        {
            return true;
        }

        if (country.Length > MaxCountryLength)
        {
            return false;
        }

        foreach (var c in country)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Country codes compare without case: "us" and "US" are one board.</summary>
    public static string NormalizeCountry(string? country)
    {
        return (country ?? "").ToUpperInvariant();
    }

    /// <summary>The reason a report cannot be stored, or null when it can; <paramref name="maxLevel"/> is the highest level a player can have reached.</summary>
    public static string? CheckUpdate(LeaderboardsRequestInfo request, int maxLevel = MaxLevel)
    {
        if (!IsValidName(request.name))
        {
            return "name must be 1 to 12 ASCII letters or digits";
        }

        if (request.level < MinLevel)
        {
            return "level must be 1 or more";
        }

        if (request.level > Math.Min(maxLevel, MaxLevel))
        {
            return "level is beyond what the served levels can reach";
        }

        if (request.avatarId < 0 || request.frameId < 0 || request.tokenId < -1)
        {
            return "avatarId and frameId must be 0 or more, tokenId -1 or more";
        }

        return null;
    }
}
