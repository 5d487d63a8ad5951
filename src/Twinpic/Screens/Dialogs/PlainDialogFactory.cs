/*
 * Maps a dialog name together with the runtime type of its parameters to a new dialog. The
 * constructor stores the services once, and Create hands each dialog just the ones its constructor
 * takes. Nothing is cached, so every successful call returns a fresh instance, and callers must
 * handle null.
 */
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>Makes the plain dialogs of this build by name; a name it does not know, or parameters of the wrong kind, give null.</summary>
public sealed class PlainDialogFactory
{
    private readonly IItemManager _itemManager;
    private readonly IRewardManager _rewardManager;
    private readonly IRewardVideoManager _videos;
    private readonly ISignalBus _signalBus;
    private readonly IFont? _font;
    /// <summary>
    /// May be null; it is passed to the exit dialog as it is.
    /// </summary>
    private readonly Action? _requestQuit;

    public PlainDialogFactory(IItemManager itemManager, IRewardManager rewardManager, IRewardVideoManager videos, ISignalBus signalBus, IFont? font, Action? requestQuit = null)
    {
        _itemManager = itemManager;
        _rewardManager = rewardManager;
        _videos = videos;
        _signalBus = signalBus;
        _font = font;
        _requestQuit = requestQuit;
    }

    /// <summary>
    /// Both halves of the pair must match, so RetryDialog with EmptyDialogParameters falls through
    /// to null. NetworkErrorDialog has two arms: empty parameters are replaced by a default set,
    /// which carries the standard title and message but no retry action. A new dialog needs its own
    /// arm above the discard.
    /// </summary>
    public PlainDialog? Create(string dialogName, BaseDialogParameters parameters) => (dialogName, parameters) switch
    {
        (DialogNames.RetryDialog, RetryDialogParameters p) => new RetryDialog(p, _itemManager, _font),
        (DialogNames.BuyHintDialog, BuyHintDialogParameters p) => new BuyHintDialog(p, _itemManager, _videos, _signalBus, _font),
        (DialogNames.BuyCoinsDialog, BuyCoinsDialogParameters p) => new BuyCoinsDialog(p, _videos, _rewardManager, _signalBus, _font),
        (DialogNames.NetworkErrorDialog, NetworkErrorDialogParameters p) => new NetworkErrorDialog(p, _font),
        (DialogNames.NetworkErrorDialog, EmptyDialogParameters) => new NetworkErrorDialog(new NetworkErrorDialogParameters(), _font),
        (DialogNames.SettingDialog, SettingDialogParameters p) => new SettingDialog(p, _font),
        (DialogNames.RateDialog, RateDialogParameters p) => new RateDialog(p, _font),
        (DialogNames.ExitDialog, EmptyDialogParameters p) => new ExitDialog(p, _requestQuit, _font),
        _ => null,
    };
}
