using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>The level assets of a loaded bundle: "base" as a sprite, "info" as text, "modAtlas" as a sprite atlas.</summary>
public sealed class BundleAssetLoader : IAssetLoader
{
    private readonly AssetBundle _bundle;

    public BundleAssetLoader(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        _bundle = bundle;
    }

    public AssetBundle Bundle => _bundle;

    public AssetRequest<Sprite> LoadSpriteAsync(string name)
    {
        var request = new AssetRequest<Sprite>();
        _bundle.LoadTextureAsync(name, texture => request.Complete(texture is null ? null : Sprite.FromTexture(texture, name)));
        return request;
    }

    public AssetRequest<string> LoadTextAsync(string name)
    {
        var request = new AssetRequest<string>();
        _bundle.LoadTextAsync(name, request.Complete);
        return request;
    }

    public AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name)
    {
        var request = new AssetRequest<SpriteAtlas>();
        _bundle.LoadTextureAsync(name, texture =>
        {
            if (texture is null)
            {
                request.Complete(null);
                return;
            }

            var sprites = new List<Sprite>(_bundle.AtlasRects.Count);
            foreach (var (spriteName, r) in _bundle.AtlasRects)
            {
                if (r.x + r.w > texture.Width || r.y + r.h > texture.Height)
                {
                    // The reader checked the rectangles against the picture header; a decoder that disagrees is damage.
                    _bundle.ReportDamaged("atlas rectangle " + spriteName + " lies outside the decoded picture");
                    request.Complete(null);
                    return;
                }

                sprites.Add(new Sprite(texture, new Rect(r.x, r.y, r.w, r.h), spriteName));
            }

            request.Complete(new SpriteAtlas(texture, sprites));
        });
        return request;
    }

    /// <summary>Nothing to do: the bundle's textures are freed together when the bundle is unloaded.</summary>
    public void ReleaseTexture(ITexture texture) => ArgumentNullException.ThrowIfNull(texture);
}
