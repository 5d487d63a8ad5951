namespace Twinpic.Game.Content;

/// <summary>
/// Asynchronous loads of named assets from one source (a content bundle, or the built-in resources).
/// Requests complete on the main thread; a missing or unreadable asset completes with null.
/// </summary>
public interface IAssetLoader
{
    AssetRequest<Engine.UI.Sprite> LoadSpriteAsync(string name);

    AssetRequest<string> LoadTextAsync(string name);

    AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name);

    /// <summary>Frees a texture made by one of this loader's requests, once nothing draws it any more.</summary>
    void ReleaseTexture(Engine.UI.ITexture texture);
}
