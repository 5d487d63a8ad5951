using System.Text.Json.Serialization;

namespace Twinpic.Formats.Leaderboard;

/// <summary>Base of every game server answer: <see cref="status"/> 1 means the request was done.</summary>
[Serializable]
public class RemoteStatus
{
    public const int StatusOk = 1;

    // Base field first on the wire, whatever the serializer's default order for derived records.
    [JsonPropertyOrder(-1)]
    public int status;
}
