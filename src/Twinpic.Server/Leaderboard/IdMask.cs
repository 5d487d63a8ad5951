namespace Twinpic.Server.Leaderboard;

/// <summary>The player id is the protocol's only credential: logs show a short prefix only.</summary>
internal static class IdMask
{
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return "(none)";
        }

        return id.Length <= 8 ? "…" : string.Concat(id.AsSpan(0, 4), "…");
    }
}
