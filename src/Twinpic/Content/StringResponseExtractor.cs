using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>The body as received, read as UTF-8 text.</summary>
public sealed class StringResponseExtractor : IResponseStringExtractor
{
    public string Extract(DownloadHandlerBuffer handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.Text ?? "";
    }
}
