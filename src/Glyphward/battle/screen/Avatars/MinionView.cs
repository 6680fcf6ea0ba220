using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>The section of the owner's view that shows a minion, and the icon to put in it.</summary>
public struct MinionView
{
    public Sprite? _sprite;

    public MinionSection? View { readonly get; set; }

    /// <summary>Loads the icon at the resource path.</summary>
    public void SetTargetSpritePath(string spritePath) => _sprite = Assets.Load<Sprite>(spritePath);

    /// <summary>Keeps the section and shows the icon in it.</summary>
    public void SetView(MinionSection minionSection)
    {
        ArgumentNullException.ThrowIfNull(minionSection);
        View = minionSection;
        minionSection.SetIcon(_sprite!);
    }
}
