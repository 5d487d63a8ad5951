namespace Twinpic.Engine.UI.Tweening;

/// <summary>Tweens that run side by side; the group lasts as long as its longest child.</summary>
public sealed class TweenGroup : Tween
{
    private readonly List<Tween> _children = [];

    internal TweenGroup()
        : base(0f, null)
    {
    }

    public int ChildCount => _children.Count;

    // The settings again, typed as TweenGroup, so a chain can go on adding children.
    public new TweenGroup SetDelay(float seconds) => Chain(base.SetDelay(seconds));

    public new TweenGroup SetEase(Ease ease) => Chain(base.SetEase(ease));

    public new TweenGroup SetLoops(int count, LoopMode mode = LoopMode.Restart) => Chain(base.SetLoops(count, mode));

    public new TweenGroup OnComplete(Action callback) => Chain(base.OnComplete(callback));

    public new TweenGroup SetId(string id) => Chain(base.SetId(id));

    public new TweenGroup SetTarget(Node? node) => Chain(base.SetTarget(node));

    /// <summary>Adds <paramref name="tween"/>; it leaves the engine's own list.</summary>
    public TweenGroup Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        TweenEngine.Adopt(this, tween);
        _children.Add(tween);
        OnChildChanged();
        return this;
    }

    private protected override void OnChildChanged()
    {
        var end = 0f;
        foreach (var child in _children)
        {
            end = MathF.Max(end, child.TotalDuration);
        }

        Duration = end;
        Parent?.OnChildChangedFromChild();
    }

    private protected override void Apply(float progress)
    {
        var time = progress * Duration;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Goto(time);
        }
    }

    private TweenGroup Chain(Tween _) => this;
}
