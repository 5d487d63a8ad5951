using System.Text;

namespace Twinpic.Engine.Net;

/// <summary>Keeps the whole response body in memory.</summary>
public sealed class DownloadHandlerBuffer
{
    private string? _text;

    /// <summary>The body bytes; null until the request has ended with a body.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The body decoded as UTF-8; null without a body.</summary>
    public string? Text => Data is null ? null : _text ??= Encoding.UTF8.GetString(Data);

    internal void SetData(byte[] data)
    {
        Data = data;
        _text = null;
    }
}
