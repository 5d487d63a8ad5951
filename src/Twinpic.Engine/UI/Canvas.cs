using System.Numerics;

namespace Twinpic.Engine.UI;

/// <summary>
/// The root of a UI tree laid over the screen. The root node's top-left corner is the screen's top-left
/// corner. Without a reference resolution the root is the screen size at scale 1. With one, the root has
/// the reference size along the matched axis and is scaled to fit the screen, so layouts made for the
/// reference resolution keep their proportions: match 0 fits the width, 1 the height, values between blend
/// the two in log space.
/// </summary>
public sealed class Canvas
{
    public Canvas(float screenWidth, float screenHeight, Vector2? referenceResolution = null, float matchWidthOrHeight = 0f)
    {
        Root = new Node("Canvas");
        Root.Transform.AnchorMin = Vector2.Zero;
        Root.Transform.AnchorMax = Vector2.Zero;
        Root.Transform.Pivot = Vector2.Zero;
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(screenWidth), "Screen size must be positive");
        }

        if (referenceResolution is { } reference && (reference.X <= 0f || reference.Y <= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(referenceResolution), "Reference resolution must be positive");
        }

        ReferenceResolution = referenceResolution;
        MatchWidthOrHeight = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        SetScreenSize(screenWidth, screenHeight);
    }

    public Node Root { get; }

    public Vector2 ScreenSize { get; private set; }

    public Vector2? ReferenceResolution { get; }

    public float MatchWidthOrHeight { get; }

    /// <summary>Screen pixels per root unit.</summary>
    public float ScaleFactor => Root.Transform.LocalScale.X;

    /// <summary>
    /// Call when the window size changes. A size without area (a minimised window) is ignored and the
    /// layout keeps the last real size.
    /// </summary>
    public void SetScreenSize(float width, float height)
    {
        if (!(width > 0f && height > 0f))
        {
            return;
        }

        ScreenSize = new Vector2(width, height);
        var scale = 1f;
        if (ReferenceResolution is { } reference)
        {
            var logWidth = MathF.Log2(width / reference.X);
            var logHeight = MathF.Log2(height / reference.Y);
            scale = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * MatchWidthOrHeight));
        }

        Root.Transform.UniformScale = scale;
        Root.Transform.SizeDelta = ScreenSize / scale;
        Root.Transform.AnchoredPosition = Vector2.Zero;
    }
}
