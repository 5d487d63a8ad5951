namespace Twinpic.Engine.UI.Layout;

/// <summary>Children top to bottom; see <see cref="StackLayout"/>.</summary>
public sealed class VerticalStack : StackLayout
{
    public VerticalStack()
        : base(1)
    {
    }

    protected internal override Component CloneComponent() => StackLayoutCopy.CopyTo(this, new VerticalStack());
}
