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
/// <see cref="Unload"/> frees the textures made from it. A picture that does not decode marks the
/// bundle damaged (<see cref="IsDamaged"/>) once, which also drops it from the bundle cache.
/// </summary>
public sealed class AssetBundle
{
    private const string Tag = nameof(AssetBundle);

    private readonly LevelBundle _contents;
    private readonly IMainThreadQueue _mainThread;
    private readonly IRawTextureLoader _textures;
    private readonly ILogger _logger;
    private readonly List<ITexture> _loaded = [];
    private readonly Action<string>? _onDamaged;

    internal AssetBundle(string name, LevelBundle contents, IMainThreadQueue mainThread, IRawTextureLoader textures, ILogger logger, Action<string>? onDamaged = null)
    {
        Name = name;
        _contents = contents;
        _mainThread = mainThread;
        _textures = textures;
        _logger = logger;
        _onDamaged = onDamaged;
    }

    /// <summary>The URL the bundle came from.</summary>
    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>A picture of the bundle could not be used; the bundle must be fetched again.</summary>
    public bool IsDamaged => DamageReason is not null;

    /// <summary>Why the bundle is damaged; null while it is not.</summary>
    public string? DamageReason { get; private set; }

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
            DecodedImage? image;
            string? error;
            try
            {
                image = ImageDecoder.TryDecode(encoded, out error);
                if (image is not null)
                {
                    _textures.Prepare(image);
                }
            }
            catch (Exception e)
            {
                // Whatever goes wrong here, the caller is owed an answer: a load that never completes hangs the level.
                image = null;
                error = e.GetType().Name + ": " + e.Message;
            }

            _mainThread.Post(() =>
            {
                if (image is null)
                {
                    ReportDamaged("cannot decode " + assetName + ": " + error);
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

    /// <summary>
    /// Marks the bundle damaged (a picture that does not decode, or disagrees with the bundle's own
    /// description). Logged and reported once; later reports are ignored. Main thread.
    /// </summary>
    public void ReportDamaged(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (DamageReason is not null)
        {
            return;
        }

        DamageReason = reason;
        _logger.Log(LogFormat.Tagged(Tag, "Bundle " + Name + " is damaged: " + reason));
        _onDamaged?.Invoke(reason);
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
