using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>Turns a response body into text; throws when the body cannot be decoded.</summary>
public interface IResponseStringExtractor
{
    string Extract(DownloadHandlerBuffer handler);
}
