using System.Globalization;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Content;

/// <summary>Accepts a server answer only when its status is <see cref="RemoteStatus.StatusOk"/>.</summary>
public sealed class StatusResponseVerifier<T> : IVerifier<T>
    where T : RemoteStatus
{
    public void Verify(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.status != RemoteStatus.StatusOk)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "status {0} != {1}", data.status, RemoteStatus.StatusOk));
        }
    }
}
