using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>
/// The number on a coin counter: the player's coins less those held back, so coins flying in are added
/// visibly as they land. Used by the dialogs' balance lines and the main screen's counter.
/// </summary>
public sealed class CoinCount
{
    private readonly IItemManager _items;
    private readonly Text _text;
    private readonly Func<long, string> _format;
    private long _shown = long.MinValue;

    public CoinCount(IItemManager items, Text text, Func<long, string> format)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(text);
        _items = items;
        _text = text;
        _format = format;
        Refresh();
    }

    public Text Text => _text;

    public long Reserved { get; private set; }

    /// <summary>Coins shown: the stock less what is held back.</summary>
    public long Shown => Math.Max(_items.GetItemCount(Constant.CoinItemId) - Reserved, 0);

    public void Reserve(long coins)
    {
        Reserved += Math.Max(coins, 0);
        Refresh();
    }

    public void Release(long coins)
    {
        Reserved = Math.Max(Reserved - Math.Max(coins, 0), 0);
        Refresh();
    }

    public void Refresh()
    {
        var shown = Shown;
        if (shown != _shown)
        {
            _shown = shown;
            _text.Value = _format(shown);
        }
    }
}
