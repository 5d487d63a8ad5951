using Corewell.Core;
using Corewell.Core.Repositories;

namespace Corewell.Meta.Rewards;

/// <summary>Counted items by id; hints are forwarded to the hint manager and never stored here.</summary>
public sealed class DefaultItemManager : IItemManager
{
    private readonly ItemRepository _repository;
    private readonly IHintManager _hintManager;

    public DefaultItemManager(ItemRepository repository, IHintManager hintManager)
    {
        _repository = repository;
        _hintManager = hintManager;
    }

    public long GetItemCount(int itemId) =>
        itemId == Constant.HintItemId ? _hintManager.GetLeftHintCount() : _repository.GetCount(itemId);

    public void ModifyItemCount(int itemId, long modification)
    {
        if (itemId == Constant.HintItemId)
        {
            _hintManager.ModifyHintCount((int)Math.Clamp(modification, int.MinValue, int.MaxValue));
            return;
        }

        var current = _repository.GetCount(itemId);
        // Saturating add: a huge stored count plus a gain must not wrap to a negative balance.
        var sum = modification > 0 && current > long.MaxValue - modification ? long.MaxValue : current + modification;
        _repository.SetCount(itemId, Math.Max(sum, 0));
    }
}
