using System.Numerics;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The items of a reward, each with its icon and its label. For a chest id above 0 a shut chest comes
/// first: a tap on it (or the back key, or a tap beside the panel) opens it, or it opens by itself after
/// <see cref="ChestAutoOpenSeconds"/>; only then do the items pop out and the collect button show.
/// </summary>
public sealed class RewardsDialog : FeatureDialog<RewardsDialogParameters>
{
    public const string ChestName = "Chest";
    public const string ItemsName = "Items";
    public const string CollectName = "CollectBtn";
    public const float ChestAutoOpenSeconds = 2.5f;

    private const float ItemSize = 170f;

    private Node? _chest;
    private Engine.UI.Controls.ButtonLook? _chestLook;
    private Node? _tapHint;
    private Node? _items;
    private Node? _collect;
    private float _shutFor;

    /// <summary>True once the items show (at once without a chest).</summary>
    public bool IsChestOpen { get; private set; }

    public RewardsDialog()
        : base(DialogFamily.Daily)
    {
    }

    protected override Vector2 DesignSize => new(900f, 1000f);

    public override bool OnBack()
    {
        if (IsStarted && !IsChestOpen)
        {
            OpenChest();
            return true;
        }

        return base.OnBack();
    }

    protected override void OnInject(RewardsDialogParameters parameters, BaseScreenInjector injector)
    {
        // Over a dialog that dims the screen already, the dimmer is there at once; only the panel comes in.
        if (parameters.LayerNoEnterAni)
        {
            FadeInShow = false;
        }
    }

    protected override void BuildContent(Node content)
    {
        PanelWithRibbon(content, Texts.Get(Params.KeepTitle ? TextKeys.DailyCalendarTitle : TextKeys.RewardsTitle));
        var hasChest = Params.ChestId > 0;
        var items = Params.Result?.Items ?? [];
        _items = Place(content.CreateChild(ItemsName), 50f, hasChest ? 560f : 300f, 800f, ItemSize + 70f);
        var slot = items.Count == 0 ? 0f : MathF.Min(800f / items.Count, 260f);
        var left = (800f - (slot * items.Count)) / 2f;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var cell = Place(_items.CreateChild("Item" + i), left + (i * slot), 0f, slot, ItemSize + 70f);
            Icon(cell, "Icon", RewardSprite(item.ItemId), (slot - ItemSize) / 2f, 0f, ItemSize);
            Label(cell, "Count", RewardDisplayUtils.GetLabelText(item.Type, item.ItemCount, omitXIfTooLong: true), 0f, ItemSize, slot, 70f, 52f, Ink, bold: true);
        }

        _collect = TextButton(content, CollectName, Texts.Get(TextKeys.RewardsCollect), UiSprites.ButtonPrimary, 200f, 830f, 500f, 130f, Close).Node;
        if (hasChest)
        {
            var chest = IconButton(content, ChestName, DailyTrophies.Chest(Params.ChestId, open: false), 280f, 170f, 340f, OpenChest);
            _chestLook = chest;
            _chest = chest.Node;
            _tapHint = Label(content, "TapHint", Texts.Get(TextKeys.RewardsTapChest), 80f, 560f, 740f, 80f, 40f, Muted).Node;
            _items.SetActive(false);
            _collect.SetActive(false);
        }
        else
        {
            IsChestOpen = true;
        }
    }

    protected override void ShowStartAni()
    {
        base.ShowStartAni();
        if (Params.LayerNoEnterAni)
        {
            var group = Content.GetComponent<AlphaGroup>()!;
            group.Alpha = 0f;
            Tweens.Fade(group, 1f, 0.2f);
        }

        if (_chest is not null)
        {
            // A little shake says the chest wants opening.
            Tweens.Float(-6f, 6f, 0.12f, v => _chest.Transform.LocalRotation = v, _chest).SetLoops(-1, LoopMode.YoYo).SetId("ChestShake");
        }
    }

    protected override void ShowCloseAni()
    {
        // However it closes (collect, back, a tap beside it), the coins it showed fly in.
        var coins = Params.Result is { } result ? RewardsResultUtils.GetCoinCount(result) : 0L;
        Params.OnCollect?.Invoke(coins, _collect!.Transform.WorldCenter);
        base.ShowCloseAni();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (IsStarted && !IsChestOpen)
        {
            _shutFor += deltaTime;
            if (_shutFor >= ChestAutoOpenSeconds)
            {
                OpenChest();
            }
        }
    }

    protected override void OnLayerClicked()
    {
        if (!IsChestOpen)
        {
            OpenChest();
        }
    }

    private void OpenChest()
    {
        if (IsChestOpen || _chest is null)
        {
            return;
        }

        IsChestOpen = true;
        Tweens.KillAll(_chest);
        _chest.Transform.LocalRotation = 0f;
        if (Skin(DailyTrophies.Chest(Params.ChestId, open: true)) is { } open)
        {
            _chestLook!.Style = _chestLook.Style with { NormalSprite = open, PressedSprite = open };
        }

        _chest.Transform.UniformScale = 1.15f;
        Tweens.Scale(_chest, 1f, 0.25f).SetEase(Ease.OutBack);
        _tapHint?.SetActive(false);
        _items!.SetActive(true);
        var delay = 0f;
        foreach (var cell in _items.Children)
        {
            cell.Transform.UniformScale = 0f;
            Tweens.Sequence().AppendInterval(delay).Append(Tweens.Scale(cell, 1f, 0.3f).SetEase(Ease.OutBack));
            delay += 0.12f;
        }

        _collect!.SetActive(true);
    }

    private static string RewardSprite(int itemId) => itemId switch
    {
        Constant.CoinItemId => UiSprites.CoinStack,
        Constant.HintItemId => UiSprites.Hint,
        >= Constant.FrameItemIdStart and <= Constant.FrameItemIdEnd => UiSprites.Person,
        >= Constant.TokenIdStart and <= Constant.TokenIdEnd => UiSprites.Crown,
        _ => UiSprites.Star,
    };
}
