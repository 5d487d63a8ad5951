/*
 * Writes one stack's settings through the property setters of another, so a concrete stack's
 * CloneComponent only supplies a new instance.
 */
namespace Twinpic.Engine.UI.Layout;

/// <summary>Copies a stack's settings when its node is cloned.</summary>
internal static class StackLayoutCopy
{
    public static T CopyTo<T>(StackLayout from, T to)
        where T : StackLayout
    {
        // Axis is absent here because it is get-only: the target's constructor has fixed it.
        to.Padding = from.Padding;
        to.FitWidth = from.FitWidth;
        to.FitHeight = from.FitHeight;
        to.Spacing = from.Spacing;
        to.MainAlignment = from.MainAlignment;
        to.CrossAlignment = from.CrossAlignment;
        to.StretchCross = from.StretchCross;
        to.Enabled = from.Enabled;
        return to;
    }
}
