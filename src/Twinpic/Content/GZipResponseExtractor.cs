using System.Globalization;
using System.IO.Compression;
using System.Text;
using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>The body gunzipped, then read as UTF-8 text.</summary>
public sealed class GZipResponseExtractor : IResponseStringExtractor
{
    /// <summary>Largest text accepted after gunzip; the manifest and the leaderboard answers are kilobytes.</summary>
    public const int DefaultMaxTextBytes = 16 * 1024 * 1024;

    private readonly int _maxTextBytes;

    public GZipResponseExtractor(int maxTextBytes = DefaultMaxTextBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTextBytes, 1);
        _maxTextBytes = maxTextBytes;
    }

    /// <exception cref="InvalidOperationException">No body ("handler.data is null").</exception>
    /// <exception cref="InvalidDataException">Not gzip, or larger than the cap once unpacked.</exception>
    public string Extract(DownloadHandlerBuffer handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var data = handler.Data ?? throw new InvalidOperationException("handler.data is null");
        using var input = new MemoryStream(data, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            // A small body can unpack to gigabytes: stop at the cap rather than run out of memory.
            if (output.Length + read > _maxTextBytes)
            {
                throw new InvalidDataException("gzip body unpacks to more than " + _maxTextBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            }

            output.Write(buffer, 0, read);
        }

        return Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length);
    }
}
