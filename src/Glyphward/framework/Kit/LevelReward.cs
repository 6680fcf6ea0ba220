using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>A level reward in progress: the item it is for and how far it has come, read from and written to the save.</summary>
public sealed class LevelReward
{
    private uint? _itemId;
    private float _progress;

    /// <summary>Reads the save's level reward; its item id counts as present even when it is 0.</summary>
    public LevelReward(DataGame save)
    {
        var reward = save.progress.levelReward;
        _itemId = reward.itemId;
        _progress = reward.progress;
    }

    public bool HaveItem => _itemId.HasValue;

    /// <summary>The item's id; 0 when there is none.</summary>
    public uint ItemId => _itemId ?? 0;

    public float Progress => _progress;

    public void SetItem(uint id) => _itemId = id;

    public void SetProgress(float progress) => _progress = progress;

    public void ResetProgress() => _progress = 0f;

    public void ChangeItemWithProgress(uint id, float progress)
    {
        _itemId = id;
        _progress = progress;
    }

    /// <summary>Item 0 (still present) and no progress.</summary>
    public void ResetItemWithProgress()
    {
        _itemId = 0;
        _progress = 0f;
    }

    public void Save(DataGame save)
    {
        save.progress.levelReward.itemId = ItemId;
        save.progress.levelReward.progress = _progress;
    }
}
