namespace Twinpic.Engine.UI.Layout;

/// <summary>
/// How a child wants to be sized by the container it sits in. Unset values (negative preferred and relative
/// sizes) fall back to the child's content: a nested container, a text, else the size the child was given.
/// </summary>
public sealed class LayoutElement : Component
{
    private float _minWidth;
    private float _minHeight;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth;
    private float _flexibleHeight;
    private float _relativeWidth = -1f;
    private float _relativeHeight = -1f;
    private bool _ignoreLayout;

    /// <summary>Smallest width a crowded container shrinks the child to.</summary>
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    /// <summary>Width the child asks for; negative means "from its content".</summary>
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    /// <summary>Weight in sharing out a container's spare width (0 = takes none). Across a stack, any weight stretches the child.</summary>
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>Width as a fraction of the container's content width; negative means unset.</summary>
    public float RelativeWidth { get => _relativeWidth; set => Set(ref _relativeWidth, value); }

    public float RelativeHeight { get => _relativeHeight; set => Set(ref _relativeHeight, value); }

    /// <summary>The container leaves this child alone; it keeps its own anchors.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                Version++;
            }
        }
    }

    /// <summary>Changes with every setting, so containers notice without comparing each one.</summary>
    public int Version { get; private set; }

    protected internal override Component CloneComponent() => new LayoutElement
    {
        MinWidth = MinWidth,
        MinHeight = MinHeight,
        PreferredWidth = PreferredWidth,
        PreferredHeight = PreferredHeight,
        FlexibleWidth = FlexibleWidth,
        FlexibleHeight = FlexibleHeight,
        RelativeWidth = RelativeWidth,
        RelativeHeight = RelativeHeight,
        IgnoreLayout = IgnoreLayout,
        Enabled = Enabled,
    };

    private void Set(ref float field, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "Layout sizes must be finite");
        }

        if (field != value)
        {
            field = value;
            Version++;
        }
    }
}
