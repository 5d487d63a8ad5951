namespace Twinpic.Engine.UI.Layout;

/// <summary>Children left to right; see <see cref="StackLayout"/>.</summary>
public sealed class HorizontalStack : StackLayout
{
    public HorizontalStack()
        : base(0)
    {
    }

    protected internal override Component CloneComponent() => StackLayoutCopy.CopyTo(this, new HorizontalStack());
}
