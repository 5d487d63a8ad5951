/*
 * Loads pictures and atlases through FileAssetLoader from a real temporary folder and checks what
 * reaches the texture factory. The constructor writes a 6x4 pic.png; a test may add atlas
 * rectangles or a bad file, asks the loader for an asset and ticks the loop until the request is
 * done. RecordingTextures stands in for the graphics side and notes size, byte count, first red
 * value and thread of each texture made. xUnit creates a new instance per test, so folder, log and
 * recorded textures start empty each time.
 */
using System.Text;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.LevelKit.Drawing;
using Twinpic.Tests.App;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

public sealed class FileAssetLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ListLogger _log = new();
    private readonly FrameLoop _loop;
    private readonly RecordingTextures _textures = new();
    private readonly FileAssetLoader _loader;

    public FileAssetLoaderTests()
    {
        _loop = new FrameLoop(_log);
        _loader = new FileAssetLoader(_folder.Path, _textures, _loop, _log);
        File.WriteAllBytes(Path.Combine(_folder.Path, "pic.png"), Picture(6, 4));
    }

    [Fact]
    public void APicture_ReachesTheTextureFactoryDecoded_OnTheLoopThread()
    {
        var request = _loader.LoadSpriteAsync("pic.png");
        // LoopPump ticks on the calling thread, so the test's own thread is the loop thread. A
        // texture created on a worker thread would record a different id.
        var loopThread = Environment.CurrentManagedThreadId;
        LoopPump.Until(_loop, () => request.IsDone);

        var sprite = Assert.IsType<Sprite>(request.Asset);
        Assert.Equal(new Rect(0, 0, 6, 4), sprite.SourceRect);
        var made = Assert.Single(_textures.Made);
        // 6 * 4 * 4 is 96 bytes: four bytes for each of the 24 pixels, with no row padding.
        Assert.Equal((6, 4, 6 * 4 * 4, loopThread), (made.Width, made.Height, made.Bytes, made.Thread));
        Assert.Equal(0x40, made.FirstRed);
    }

    [Fact]
    public void AnAtlas_CutsItsPictureByTheRectangles()
    {
        // The rectangles lie beside the picture under its full name plus ".json". Rectangle b ends
        // at 2 + 4 = 6 and 1 + 3 = 4, exactly on the picture's edges, which must still be
        // accepted.
        File.WriteAllBytes(Path.Combine(_folder.Path, "pic.png.json"), Encoding.UTF8.GetBytes("""{"a":{"x":0,"y":0,"w":2,"h":4},"b":{"x":2,"y":1,"w":4,"h":3}}"""));

        var request = _loader.LoadSpriteAtlasAsync("pic.png");
        LoopPump.Until(_loop, () => request.IsDone);

        var atlas = Assert.IsType<SpriteAtlas>(request.Asset);
        Assert.Equal(2, atlas.Count);
        Assert.Equal(new Rect(0, 0, 2, 4), atlas.GetSprite("a")?.SourceRect);
        Assert.Equal(new Rect(2, 1, 4, 3), atlas.GetSprite("b")?.SourceRect);
        // Sprites of one atlas share its texture and differ only in their source rectangle, hence
        // the single texture made.
        Assert.Same(atlas.Texture, atlas.GetSprite("b")?.Texture);
        Assert.Single(_textures.Made);
    }

    /// <summary>
    /// In the second row x 4 plus width 3 gives 7, one past the picture's width of 6. The third is
    /// JSON cut off in the middle. The last leaves the asset folder, so nothing is written for it.
    /// </summary>
    public static TheoryData<string, string?, string> Refused => new()
    {
        // What is asked for, what lies in the folder under that name (and its rectangles), what is logged.
        { "sprite", "not a picture", "not a readable PNG or JPEG picture" },
        { "atlas", """{"a":{"x":4,"y":0,"w":3,"h":4}}""", "Atlas rectangle outside the picture: a" },
        { "atlas", "{\"a\":", "Unreadable atlas rectangles" },
        { "../pic.png", null, "Refused asset name" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnAssetThatCannotBeUsed_CompletesEmpty_WithALogLine_AndNoTextureLeft(string name, string? content, string logged)
    {
        AssetRequest<Sprite>? sprite = null;
        AssetRequest<SpriteAtlas>? atlas = null;
        // "sprite" and "atlas" choose which file to prepare and which load to call; any other name
        // goes to the loader as it stands.
        switch (name)
        {
            case "sprite":
                File.WriteAllText(Path.Combine(_folder.Path, "bad.png"), content);
                sprite = _loader.LoadSpriteAsync("bad.png");
                break;
            case "atlas":
                File.WriteAllText(Path.Combine(_folder.Path, "pic.png.json"), content);
                atlas = _loader.LoadSpriteAtlasAsync("pic.png");
                break;
            default:
                sprite = _loader.LoadSpriteAsync(name);
                break;
        }

        // Only one of the two requests is started, and the one left null counts as done.
        LoopPump.Until(_loop, () => (sprite?.IsDone ?? true) && (atlas?.IsDone ?? true));

        Assert.Null(sprite?.Asset);
        Assert.Null(atlas?.Asset);
        Assert.Contains(_log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        // The factory does not record releases, so a texture that was made and then released would
        // fail here too: bad input has to be refused before CreateTexture.
        Assert.Empty(_textures.Made);
    }

    public void Dispose() => _folder.Dispose();

    // A flat picture whose red channel tells it from a blank texture.
    private static byte[] Picture(int width, int height)
    {
        // Red is 0x40 and alpha 255 in every pixel, with green and blue left at 0. PNG is
        // lossless, so the red value comes back unchanged after decoding.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 0x40;
            pixels[i + 3] = 255;
        }

        return new RgbaImage(width, height, pixels).EncodePng();
    }

    private sealed class RecordingTextures : IPixelTextureFactory
    {
        public List<(int Width, int Height, int Bytes, byte FirstRed, int Thread)> Made { get; } = [];

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name)
        {
            Made.Add((width, height, rgba.Length, rgba[0], Environment.CurrentManagedThreadId));
            return new FakeTexture(Made.Count, width, height);
        }

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
