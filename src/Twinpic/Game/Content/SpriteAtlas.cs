/*
 * Indexes sprites cut from one texture by exact, case-sensitive name and keeps that texture so an
 * owner can release it through the loader.
 */
using Twinpic.Engine.UI;

namespace Twinpic.Game.Content;

/// <summary>Named sprites cut from one texture.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(ITexture texture, IEnumerable<Sprite> sprites)
    {
        Texture = texture;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            // Of two sprites with the same name the later one wins, and Count counts them once.
            _sprites[sprite.Name] = sprite;
        }
    }

    public ITexture Texture { get; }

    public int Count => _sprites.Count;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);
}
