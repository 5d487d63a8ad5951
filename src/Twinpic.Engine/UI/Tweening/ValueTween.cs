namespace Twinpic.Engine.UI.Tweening;

/// <summary>A change of one value from a start (given, or read when the delay is over) to an end, through a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _readFrom;
    private readonly T _to;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _from;

    public ValueTween(Node? target, Func<T>? readFrom, T from, T to, float duration, Action<T> set, Func<T, T, float, T> lerp)
        : base(duration, target)
    {
        ArgumentNullException.ThrowIfNull(set);
        _readFrom = readFrom;
        _from = from;
        _to = to;
        _set = set;
        _lerp = lerp;
    }

    private protected override void OnStart()
    {
        if (_readFrom is not null)
        {
            _from = _readFrom();
        }
    }

    private protected override void Apply(float progress) => _set(_lerp(_from, _to, progress));
}
