namespace Twinpic.Engine.UI.Rendering;

/// <summary>One call recorded by the <see cref="HeadlessRenderer"/>; fields a kind does not use are default.</summary>
public readonly record struct DrawCall(
    DrawCallKind Kind,
    Node? Node,
    Rect Destination,
    float Rotation,
    Color Color,
    ITexture? Texture = null,
    Rect Source = default,
    string? Text = null,
    float FontSize = 0f,
    TextAlignment Alignment = TextAlignment.Center,
    Rect Clip = default)
{
    public string NodeName => Node?.Name ?? string.Empty;
}
