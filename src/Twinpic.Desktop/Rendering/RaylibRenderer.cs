using System.Numerics;
using Raylib_cs;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Engine.UI.Typography;
using EngineColor = Twinpic.Engine.UI.Color;
using RaylibColor = Raylib_cs.Color;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Draws the UI tree's calls with Raylib, between the window's BeginDrawing and EndDrawing. Textures that
/// Raylib did not make (or that were unloaded) are skipped rather than drawn as garbage. Opaque rects and
/// opaque pictures drawn untinted go without blending, which the software renderer pays for per pixel.
/// </summary>
public sealed class RaylibRenderer : IRenderer, ITextMeasurer
{
    private readonly RaylibFont _defaultFont;
    private readonly ScissorStack _scissors = new();
    private readonly List<TextLine> _lines = [];
    private readonly Func<string, float> _measure;
    private Font _measureFont;
    private float _measureSize;
    private float _measureSpacing;
    private bool _blending = true;
    private uint _batchTexture;
    private uint _shapesTexture;

    public RaylibRenderer(RaylibFont defaultFont)
    {
        ArgumentNullException.ThrowIfNull(defaultFont);
        _defaultFont = defaultFont;
        _measure = MeasureWidth;
    }

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>, for the frame statistics.</summary>
    public int CallCount { get; private set; }

    /// <summary>
    /// Times since <see cref="BeginFrame"/> a draw needed another texture or blend state than the one before,
    /// each of which makes Raylib send its batch: the frame statistics' measure of how well draws batch.
    /// </summary>
    public int BatchBreaks { get; private set; }

    /// <summary>Call once per frame before the tree is drawn: forgets clips an interrupted frame left behind.</summary>
    public void BeginFrame()
    {
        if (_scissors.Depth > 0)
        {
            Raylib.EndScissorMode();
            _scissors.Clear();
        }

        CallCount = 0;
        BatchBreaks = 0;
        _batchTexture = 0;
        _shapesTexture = Raylib.GetShapesTexture().Id;
        SetBlending(true);
    }

    /// <summary>Call once per frame after the tree is drawn: leaves blending on for whatever Raylib draws next.</summary>
    public void EndFrame() => SetBlending(true);

    public float MeasureWidth(string line, float fontSize, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Length == 0 || !(fontSize > 0f) || !float.IsFinite(fontSize))
        {
            return 0f;
        }

        var chosen = font as RaylibFont ?? _defaultFont;
        return Raylib.MeasureTextEx(chosen.Native, line, fontSize, Spacing(chosen, fontSize)).X;
    }

    public void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, EngineColor tint)
    {
        if (texture is not RaylibTexture { IsUnloaded: false } raylib)
        {
            return;
        }

        if (rotation == 0f && _scissors.CurrentClip is { } clip
            && !TextureCrop.TryCrop(source, destination, clip, out source, out destination))
        {
            return;
        }

        CallCount++;
        Use(raylib.Native.Id, !raylib.IsOpaque || tint.A != 255);
        Raylib.DrawTexturePro(
            raylib.Native,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero,
            rotation,
            ToRaylib(tint));
    }

    public void DrawRect(Node node, Rect destination, float rotation, EngineColor color)
    {
        CallCount++;
        Use(_shapesTexture, color.A != 255);
        Raylib.DrawRectanglePro(
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero,
            rotation,
            ToRaylib(color));
    }

    public void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, EngineColor color)
    {
        if (text.Length == 0 || !(fontSize > 0.5f) || !float.IsFinite(fontSize))
        {
            return;
        }

        var chosen = font as RaylibFont ?? _defaultFont;
        _measureFont = chosen.Native;
        _measureSize = fontSize;

        _measureSpacing = Spacing(chosen, fontSize);
        TextLayout.Arrange(text, destination.Size, fontSize, alignment, _measure, _lines);
        var tint = ToRaylib(color);
        var turn = rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        foreach (var line in _lines)
        {
            if (line.Text.Length == 0)
            {
                continue;
            }

            Vector2 position;
            if (rotation == 0f)
            {
                // Whole pixels keep unrotated text crisp.
                position = new Vector2(MathF.Round(destination.X + line.Offset.X), MathF.Round(destination.Y + line.Offset.Y));
            }
            else
            {
                var o = line.Offset;
                position = destination.Position + new Vector2((o.X * cos) - (o.Y * sin), (o.X * sin) + (o.Y * cos));
            }

            CallCount++;
            Use(chosen.Native.Texture.Id, blending: true);
            Raylib.DrawTextPro(chosen.Native, line.Text, position, Vector2.Zero, rotation, fontSize, _measureSpacing, tint);
        }
    }

    public void PushClip(Rect clip)
    {
        var scissor = _scissors.Push(clip);
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
    }

    public void PopClip()
    {
        if (_scissors.Pop() is { } outer)
        {
            Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private void SetBlending(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        // The blend state applies when the batch is drawn, so what was batched goes out under the old one.
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    private void Use(uint texture, bool blending)
    {
        if (texture != _batchTexture || blending != _blending)
        {
            BatchBreaks++;
            _batchTexture = texture;
        }

        SetBlending(blending);
    }

    // Raylib's bitmap font needs its own letter spacing; a TrueType font carries its own.
    private static float Spacing(RaylibFont font, float fontSize) => font.IsFallback ? fontSize / 10f : 0f;

    private static RaylibColor ToRaylib(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private float MeasureWidth(string line) => Raylib.MeasureTextEx(_measureFont, line, _measureSize, _measureSpacing).X;
}
