/*
 * Uploads one picture file to a GPU texture and then draws complete frames that show the same part
 * of it in two rectangles. Instances come only from Load, which needs an open Raylib window, as do
 * Draw and Dispose. The caller therefore has to dispose the object before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Bench;

/// <summary>The baseline: one frame that draws only the level's picture into the two places, as Raylib does at its plainest.</summary>
internal sealed class BarePictures : IDisposable
{
    /// <summary>
    /// Owned by this object from Load on and released in Dispose.
    /// </summary>
    private readonly Texture2D _texture;
    private readonly Rectangle _upper;
    private readonly Rectangle _lower;

    private BarePictures(Texture2D texture, Rect upper, Rect lower)
    {
        _texture = texture;
        _upper = new Rectangle(upper.X, upper.Y, upper.Width, upper.Height);
        _lower = new Rectangle(lower.X, lower.Y, lower.Width, lower.Height);
    }

    public static unsafe BarePictures Load(string path, Rect upper, Rect lower)
    {
        var picture = ImageDecoder.TryDecode(File.ReadAllBytes(path), out var error) ?? throw new InvalidOperationException("the level picture does not decode: " + error);
        Texture2D texture;
        // The array is pinned only for the upload, which copies the pixels to the GPU. The Image
        // merely points into managed memory, so it must not be passed to Raylib's unload function.
        fixed (byte* pixels = picture.Rgba)
        {
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        // Filtered as the game filters its pictures.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new BarePictures(texture, upper, lower);
    }

    /// <summary>One frame; at a zoom above 1 the middle of the picture fills each place.</summary>
    public void Draw(float zoom)
    {
        // The source shrinks as the zoom grows: a 1500 x 1000 texture at zoom 2.5 gives a 600 x
        // 400 part starting at 450,300. Zoom 1 takes the whole picture, and zero would divide by
        // zero.
        var w = _texture.Width / zoom;
        var h = _texture.Height / zoom;
        var source = new Rectangle((_texture.Width - w) / 2f, (_texture.Height - h) / 2f, w, h);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib.DrawTexturePro(_texture, source, _upper, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawTexturePro(_texture, source, _lower, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
