using System.Text;
using System.Text.Json;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Formats;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.Game.View;

namespace Twinpic.Game.Content;

/// <summary>
/// Loads assets stored as plain files under one folder (the application's resources): asset "a/b" is
/// the file a/b. Files are read and pictures decoded on a worker thread (a level picture takes longer to
/// decode than a frame lasts); textures are made and requests completed on the main thread. An atlas "x"
/// is the picture file x plus its rectangles in "x.json".
/// </summary>
public sealed class FileAssetLoader : IAssetLoader
{
    private const string Tag = nameof(FileAssetLoader);

    private readonly string _root;
    private readonly IPixelTextureFactory _textures;
    private readonly IMainThreadQueue _mainThread;
    private readonly ILogger _logger;

    public FileAssetLoader(string root, IPixelTextureFactory textures, IMainThreadQueue mainThread, ILogger logger)
    {
        _root = Path.GetFullPath(root);
        _textures = textures;
        _mainThread = mainThread;
        _logger = logger;
    }

    public AssetRequest<Sprite> LoadSpriteAsync(string name)
    {
        var request = new AssetRequest<Sprite>();
        ReadThen(name, null, Decode, (decoded, _) => Picture(decoded, name) is { } image ? Sprite.FromTexture(_textures.CreateTexture(image.Width, image.Height, image.Rgba, name), name) : null, request);
        return request;
    }

    public AssetRequest<string> LoadTextAsync(string name)
    {
        var request = new AssetRequest<string>();
        ReadThen(name, null, bytes => bytes, (bytes, _) => bytes is null ? null : Encoding.UTF8.GetString(bytes), request);
        return request;
    }

    public AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name)
    {
        var request = new AssetRequest<SpriteAtlas>();
        ReadThen(name, name + ".json", Decode, (decoded, rectsBytes) =>
        {
            if (Picture(decoded, name) is not { } image || rectsBytes is null)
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

            var sprites = new List<Sprite>();
            foreach (var (spriteName, r) in rects)
            {
                if (r is null || r.x < 0 || r.y < 0 || r.w <= 0 || r.h <= 0 || r.x + r.w > image.Width || r.y + r.h > image.Height)
                {
                    _logger.Log(LogFormat.Tagged(Tag, "Atlas rectangle outside the picture: " + spriteName));
                    return null;
                }
            }

            var texture = _textures.CreateTexture(image.Width, image.Height, image.Rgba, name);
            foreach (var (spriteName, r) in rects)
            {
                sprites.Add(new Sprite(texture, new Rect(r.x, r.y, r.w, r.h), spriteName));
            }

            return new SpriteAtlas(texture, sprites);
        }, request);
        return request;
    }

    public void ReleaseTexture(ITexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _textures.ReleaseTexture(texture);
    }

    // Reading and decoding run on a worker; only what needs the main thread (textures, the request) runs there.
    private void ReadThen<TRead, T>(string name, string? secondName, Func<byte[]?, TRead?> onWorker, Func<TRead?, byte[]?, T?> onMainThread, AssetRequest<T> request)
        where TRead : class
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
            var read = onWorker(TryRead(path));
            var second = secondPath is null ? null : TryRead(secondPath);
            _mainThread.Post(() =>
            {
                T? asset;
                try
                {
                    asset = onMainThread(read, second);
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
    // Worker thread: a picture file to pixels ready for the upload, or the reason it is not one.
    private Decoded? Decode(byte[]? bytes)
    {
        if (bytes is null)
        {
            return null;
        }

        var image = ImageDecoder.TryDecode(bytes, out var error);
        if (image is not null)
        {
            _textures.Prepare(image.Width, image.Height, image.Rgba);
        }

        return new Decoded(image, error);
    }

    // Main thread: the pixels, with a log line for a file that is not a picture.
    private DecodedImage? Picture(Decoded? decoded, string name)
    {
        if (decoded is { Image: null })
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot load " + name + ": not a readable PNG or JPEG picture (" + decoded.Error + ")"));
        }

        return decoded?.Image;
    }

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

    private sealed record Decoded(DecodedImage? Image, string? Error);
}
