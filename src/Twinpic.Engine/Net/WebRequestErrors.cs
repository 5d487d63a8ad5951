/*
 * Turns a failed web request into one line of English text. ForStatus builds a status line from a
 * numeric code and the private phrase table, while ForTransport maps the HTTP stack's error kind
 * to one of the constants. Neither keeps state, so calls need no order.
 */
using System.Globalization;
using System.Net;

namespace Twinpic.Engine.Net;

/// <summary>The engine's error texts for transport and HTTP failures of a web request.</summary>
public static class WebRequestErrors
{
    /// <summary>
    /// Neither method below returns this text, nor Aborted or TooLarge; they can only be used by
    /// name.
    /// </summary>
    public const string Timeout = "Request timeout";
    public const string Aborted = "Request aborted";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string SecureConnection = "Unable to complete SSL connection";
    public const string NoData = "Received no data in response";
    public const string TooLarge = "Response is larger than the request allows";

    /// <summary>"HTTP/1.1 404 Not Found": the status line of an error answer.</summary>
    public static string ForStatus(int statusCode, Version? version = null)
    {
        var v = version ?? HttpVersion.Version11;
        var reason = ReasonPhrase(statusCode);
        // The space belongs to the phrase, so a code without one leaves no trailing blank: 418
        // gives "HTTP/1.1 418", and 503 with version 2.0 gives "HTTP/2.0 503 Service Unavailable".
        return string.Format(CultureInfo.InvariantCulture, "HTTP/{0}.{1} {2}{3}", v.Major, Math.Max(v.Minor, 0), statusCode, reason.Length > 0 ? " " + reason : "");
    }

    /// <summary>The text for a failure of the HTTP stack below the status line.</summary>
    public static string ForTransport(HttpRequestException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // Kinds not listed, Unknown included, fall through to CannotConnect, so that text does not
        // prove the connection itself failed.
        return exception.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => CannotResolve,
            HttpRequestError.SecureConnectionError => SecureConnection,
            HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse => NoData,
            _ => CannotConnect,
        };
    }

    /// <summary>
    /// Unlisted codes give empty text, not null, because ForStatus reads its length.
    /// </summary>
    private static string ReasonPhrase(int statusCode) => statusCode switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        408 => "Request Timeout",
        410 => "Gone",
        413 => "Payload Too Large",
        416 => "Range Not Satisfiable",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        501 => "Not Implemented",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        _ => "",
    };
}
