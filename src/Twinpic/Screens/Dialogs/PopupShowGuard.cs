namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The way a button opens its pop-up: by the pop-up's tag through the scene's
/// <see cref="ClickDuplicateShowPreventer"/>, so a double click, or two clicks within one press, open it
/// once. Without a pointer to watch (no preventer), pop-ups open directly.
/// </summary>
public sealed class PopupShowGuard
{
    private readonly ClickDuplicateShowPreventer? _preventer;
    private readonly Dictionary<string, int> _tags = new(StringComparer.Ordinal);
    private Action? _show;

    public PopupShowGuard(ClickDuplicateShowPreventer? preventer)
    {
        _preventer = preventer;
        if (preventer is not null)
        {
            preventer.ShowAction += _ => _show?.Invoke();
        }
    }

    /// <summary>Runs <paramref name="show"/> unless the pop-up tagged <paramref name="tag"/> was just shown by the same or the previous press.</summary>
    public void Show(string tag, Action show)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(show);
        if (_preventer is null)
        {
            show();
            return;
        }

        if (!_tags.TryGetValue(tag, out var id))
        {
            id = _tags.Count + 1;
            _tags[tag] = id;
        }

        _show = show;
        try
        {
            _preventer.Show(id);
        }
        finally
        {
            _show = null;
        }
    }
}
