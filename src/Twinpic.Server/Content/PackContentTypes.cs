using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.StaticFiles;

namespace Twinpic.Server.Content;

/// <summary>
/// Content types of the pack: the gzip manifests go out as gzip bytes (the game gunzips them
/// itself, so no Content-Encoding), everything else is an opaque bundle.
/// </summary>
internal sealed class PackContentTypes : IContentTypeProvider
{
    public bool TryGetContentType(string subpath, [MaybeNullWhen(false)] out string contentType)
    {
        if (subpath.EndsWith(".gzip", StringComparison.OrdinalIgnoreCase) || subpath.EndsWith(".gz", StringComparison.OrdinalIgnoreCase))
        {
            contentType = "application/gzip";
        }
        else if (subpath.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            contentType = "application/json";
        }
        else
        {
            contentType = "application/octet-stream";
        }

        return true;
    }
}
