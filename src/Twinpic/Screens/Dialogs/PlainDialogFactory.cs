using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>Makes the plain dialogs of this build by name; a name it does not know, or parameters of the wrong kind, give null.</summary>
public sealed class PlainDialogFactory
{
    private readonly IItemManager _itemManager;
    private readonly IFont? _font;

    public PlainDialogFactory(IItemManager itemManager, IFont? font)
    {
        _itemManager = itemManager;
        _font = font;
    }

    public PlainDialog? Create(string dialogName, BaseDialogParameters parameters) => (dialogName, parameters) switch
    {
        (DialogNames.RetryDialog, RetryDialogParameters p) => new RetryDialog(p, _itemManager, _font),
        (DialogNames.BuyHintDialog, BuyHintDialogParameters p) => new BuyHintDialog(p, _itemManager, _font),
        (DialogNames.NetworkErrorDialog, NetworkErrorDialogParameters p) => new NetworkErrorDialog(p, _font),
        (DialogNames.NetworkErrorDialog, EmptyDialogParameters) => new NetworkErrorDialog(new NetworkErrorDialogParameters(), _font),
        (DialogNames.SettingDialog, SettingDialogParameters p) => new SettingDialog(p, _font),
        (DialogNames.RateDialog, RateDialogParameters p) => new RateDialog(p, _font),
        _ => null,
    };
}
