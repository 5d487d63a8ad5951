namespace Twinpic.Engine.UI.Layout;

/// <summary>Where children sit along one axis when they do not fill it.</summary>
public enum LayoutAlignment
{
    Start,
    Center,
    End,
}
