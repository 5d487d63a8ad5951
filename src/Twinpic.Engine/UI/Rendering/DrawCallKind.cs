/*
 * Tags each recorded call so replay knows which renderer method to invoke.
 */
namespace Twinpic.Engine.UI.Rendering;

public enum DrawCallKind
{
    Texture,
    Rect,
    Text,
    PushClip,
    PopClip,
}
