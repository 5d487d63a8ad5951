using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Primitives;

namespace Twinpic.Server.Content;

/// <summary>
/// A physical file provider over a folder that may not exist yet (the first-start build creates
/// it). Dot files and hidden files stay excluded, and paths never leave the folder.
/// </summary>
internal sealed class PackFileProvider : IFileProvider, IDisposable
{
    private readonly string _root;
    private readonly Lock _gate = new();
    private PhysicalFileProvider? _inner;

    public PackFileProvider(string root)
    {
        _root = root;
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        // "file.json/" names no file: the physical provider would report the file, and opening it
        // as a folder then fails mid-request.
        if (subpath.EndsWith('/') || subpath.EndsWith('\\'))
        {
            return new NotFoundFileInfo(subpath);
        }

        var inner = Inner();
        return inner is null ? new NotFoundFileInfo(subpath) : inner.GetFileInfo(subpath);
    }

    public IDirectoryContents GetDirectoryContents(string subpath)
    {
        // Never list folders to clients.
        return NotFoundDirectoryContents.Singleton;
    }

    public IChangeToken Watch(string filter)
    {
        return NullChangeToken.Singleton;
    }

    public void Dispose()
    {
        _inner?.Dispose();
    }

    private PhysicalFileProvider? Inner()
    {
        lock (_gate)
        {
            if (_inner is null && Directory.Exists(_root))
            {
                _inner = new PhysicalFileProvider(_root, ExclusionFilters.Sensitive);
            }

            return _inner;
        }
    }
}
