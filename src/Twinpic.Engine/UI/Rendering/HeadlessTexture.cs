/*
 * Carries an id, size and name fixed at construction, with no pixel data.
 */
namespace Twinpic.Engine.UI.Rendering;

/// <summary>A texture that only has a size, for tests and headless runs.</summary>
public sealed class HeadlessTexture : ITexture
{
    public HeadlessTexture(int id, int width, int height, string name = "")
    {
        // Zero is rejected too, so 1 by 1 is the smallest size.
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        }

        Id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>
    /// A nameless texture prints its id instead: id 7 gives Texture(7).
    /// </summary>
    public override string ToString() => Name.Length > 0 ? Name : $"Texture({Id})";
}
