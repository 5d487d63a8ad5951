using System.Text;
using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>Builds the engine's web requests for JSON exchanges with the two servers.</summary>
public sealed class NetFetcherUtils
{
    private readonly WebRequestSender _sender;

    public NetFetcherUtils(WebRequestSender sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        _sender = sender;
    }

    /// <summary>A "GET" with the time-out (seconds) and a buffering download handler; not yet sent.</summary>
    public WebRequest CreateJsonRequest(string url, int timeout)
    {
        var request = _sender.Get(url);
        request.Timeout = timeout;
        request.DownloadHandler = new DownloadHandlerBuffer();
        return request;
    }

    /// <summary>
    /// A "POST" of <paramref name="postData"/> as a JSON body (none when empty); with
    /// <paramref name="binaryResponse"/> it asks for "application/octet-stream". Not yet sent.
    /// </summary>
    public WebRequest CreateJsonRequestWithBody(string url, int timeout, string? postData, bool binaryResponse)
    {
        var request = _sender.Post(url);
        if (binaryResponse)
        {
            request.SetRequestHeader("Accept", "application/octet-stream");
        }

        if (!string.IsNullOrEmpty(postData))
        {
            request.UploadData = Encoding.UTF8.GetBytes(postData);
            request.SetRequestHeader("Content-Type", "application/json");
            request.UploadContentType = "application/json";
        }

        request.Timeout = timeout;
        request.DownloadHandler = new DownloadHandlerBuffer();
        return request;
    }
}
