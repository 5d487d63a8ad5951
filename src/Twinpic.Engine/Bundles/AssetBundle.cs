using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Formats;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// A level bundle that has been downloaded (or read from the cache) and checked. Its pictures stay
/// encoded until asked for; a load decodes on a worker thread and makes the texture on the main thread.
/// <see cref="Unload"/> frees the textures made from it.
/// </summary>
public sealed class AssetBundle
{
    private const string Tag = nameof(AssetBundle);

    private readonly LevelBundle _contents;
    private readonly IMainThreadQueue _mainThread;
    private readonly IRawTextureLoader _textures;
    private readonly ILogger _logger;
    private readonly List<ITexture> _loaded = [];

    internal AssetBundle(string name, LevelBundle contents, IMainThreadQueue mainThread, IRawTextureLoader textures, ILogger logger)
    {
        Name = name;
        _contents = contents;
        _mainThread = mainThread;
        _textures = textures;
        _logger = logger;
    }

    /// <summary>The URL the bundle came from.</summary>
    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Sprite name -> rectangle in the "modAtlas" picture.</summary>
    public IReadOnlyDictionary<string, AtlasRect> AtlasRects => _contents.Sprites;

    /// <summary>The text asset "info"; any other name gives null. Completes on the main thread.</summary>
    public void LoadTextAsync(string assetName, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        string? text = null;
        if (!IsUnloaded && assetName == LevelAssetNames.Info)
        {
            text = FormatJson.Serialize(_contents.Info);
        }

        // Same hand-over as the pictures: the caller always gets its answer on a later turn of the loop.
        _mainThread.Post(() => done(text));
    }

    /// <summary>
    /// The picture asset "base" or "modAtlas" as a texture, decoded off the main thread; null for another
    /// name, an unreadable picture or a bundle unloaded meanwhile.
    /// </summary>
    public void LoadTextureAsync(string assetName, Action<ITexture?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var encoded = assetName switch
        {
            LevelAssetNames.Base => _contents.BaseImage,
            LevelAssetNames.ModAtlas => _contents.ModAtlas,
            _ => null,
        };
        if (encoded is null || IsUnloaded)
        {
            _mainThread.Post(() => done(null));
            return;
        }

        _ = Task.Run(() =>
        {
            var image = ImageDecoder.TryDecode(encoded, out var error);
            _mainThread.Post(() =>
            {
                if (image is null)
                {
                    _logger.Log(LogFormat.Tagged(Tag, "Cannot decode " + assetName + " of " + Name + ": " + error));
                    done(null);
                    return;
                }

                if (IsUnloaded)
                {
                    done(null);
                    return;
                }

                var texture = _textures.CreateTexture(image, assetName);
                _loaded.Add(texture);
                done(texture);
            });
        });
    }

    /// <summary>Ends the bundle; with <paramref name="unloadAllLoadedObjects"/> the textures made from it are freed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var texture in _loaded)
            {
                _textures.ReleaseTexture(texture);
            }
        }

        _loaded.Clear();
    }
}
