using System.Text;
using System.Text.Json;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Formats;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Content;

/// <summary>
/// Loads assets stored as plain files under one folder (the application's resources): asset "a/b" is
/// the file a/b. Files are read on a worker thread; textures are made and requests completed on the
/// main thread. An atlas "x" is the picture file x plus its rectangles in "x.json".
/// </summary>
public sealed class FileAssetLoader : IAssetLoader
{
    private const string Tag = nameof(FileAssetLoader);

    private readonly string _root;
    private readonly ITextureLoader _textureLoader;
    private readonly IMainThreadQueue _mainThread;
    private readonly ILogger _logger;

    public FileAssetLoader(string root, ITextureLoader textureLoader, IMainThreadQueue mainThread, ILogger logger)
    {
        _root = Path.GetFullPath(root);
        _textureLoader = textureLoader;
        _mainThread = mainThread;
        _logger = logger;
    }

    public AssetRequest<Sprite> LoadSpriteAsync(string name)
    {
        var request = new AssetRequest<Sprite>();
        ReadThen(name, null, (bytes, _) =>
        {
            var texture = bytes is null ? null : _textureLoader.LoadTexture(bytes, name);
            return texture is null ? null : Sprite.FromTexture(texture, name);
        }, request);
        return request;
    }

    public AssetRequest<string> LoadTextAsync(string name)
    {
        var request = new AssetRequest<string>();
        ReadThen(name, null, (bytes, _) => bytes is null ? null : Encoding.UTF8.GetString(bytes), request);
        return request;
    }

    public AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name)
    {
        var request = new AssetRequest<SpriteAtlas>();
        ReadThen(name, name + ".json", (bytes, rectsBytes) =>
        {
            if (bytes is null || rectsBytes is null)
            {
                return null;
            }

            Dictionary<string, AtlasRect> rects;
            try
            {
                rects = FormatJson.Deserialize<Dictionary<string, AtlasRect>>(rectsBytes);
            }
            catch (JsonException e)
            {
                _logger.Log(LogFormat.Tagged(Tag, "Unreadable atlas rectangles of " + name + ": " + e.Message));
                return null;
            }

            var texture = _textureLoader.LoadTexture(bytes, name);
            if (texture is null)
            {
                return null;
            }

            var sprites = new List<Sprite>();
            foreach (var (spriteName, r) in rects)
            {
                if (r is null || r.x < 0 || r.y < 0 || r.w <= 0 || r.h <= 0 || r.x + r.w > texture.Width || r.y + r.h > texture.Height)
                {
                    _logger.Log(LogFormat.Tagged(Tag, "Atlas rectangle outside the picture: " + spriteName));
                    return null;
                }

                sprites.Add(new Sprite(texture, new Rect(r.x, r.y, r.w, r.h), spriteName));
            }

            return new SpriteAtlas(texture, sprites);
        }, request);
        return request;
    }

    public void ReleaseTexture(ITexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _textureLoader.ReleaseTexture(texture);
    }

    private void ReadThen<T>(string name, string? secondName, Func<byte[]?, byte[]?, T?> onMainThread, AssetRequest<T> request)
        where T : class
    {
        var path = Resolve(name);
        var secondPath = secondName is null ? null : Resolve(secondName);
        if (path is null || (secondName is not null && secondPath is null))
        {
            _logger.Log(LogFormat.Tagged(Tag, "Refused asset name " + name));
            request.Complete(null);
            return;
        }

        _ = Task.Run(() =>
        {
            var bytes = TryRead(path);
            var second = secondPath is null ? null : TryRead(secondPath);
            _mainThread.Post(() =>
            {
                T? asset;
                try
                {
                    asset = onMainThread(bytes, second);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    _logger.Log(LogFormat.Tagged(Tag, "Cannot load " + name + ": " + e.Message));
                    asset = null;
                }

                request.Complete(asset);
            });
        });
    }

    /// <summary>The file of an asset name, or null for a name that would leave the root folder.</summary>
    private string? Resolve(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains("..", StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(_root, name));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException e)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot read " + path + ": " + e.Message));
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot read " + path + ": " + e.Message));
            return null;
        }
    }

}
