using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;

namespace ecs;

// The battle screen's half of the rune's view: painting its item and pushing its states into it.
public partial struct RuneView
{
    /// <summary>The item view as the battle screen made it; none when the board has no view of its own.</summary>
    public readonly SlotMachineItemView? View => Item as SlotMachineItemView;

    /// <summary>Where the item view stands in the world.</summary>
    public Vector3 WorldPosition
    {
        readonly get => GetTransform().WorldPosition;
        set => GetTransform().WorldPosition = value;
    }

    /// <summary>
    /// Binds the rune to the item view and paints the rune's pictures on it: back and border always, icon, wild
    /// badge, dust and power effect when the config names them. A picture that isn't there fails as loads do, and
    /// the item keeps the look it had.
    /// </summary>
    public void Init(ConfRuneView config, SlotMachineItemView item, bool isWild)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(item);
        Config = config;
        Item = item;
        item.Transform.LocalScale = Vector3.One;
        UiRect.Of(item.Owner).SizeOffset = Vector2.Zero;

        var back = Assets.Load<Sprite>(config.back);
        var border = Assets.Load<Sprite>(config.border);
        var icon = config.icon.Length > 0 ? Assets.Load<Sprite>(config.icon) : null;
        var wild = config.wild.Length > 0 ? Assets.Load<Sprite>(config.wild) : null;
        var dust = config.dust.Length > 0 ? Assets.Load<Sprite>(config.dust) : null;
        var power = config.powerEffectPath.Length > 0 ? Assets.Load<SceneObject>(config.powerEffectPath) : null;
        item.Init(new SlotViewConf(back, icon, wild, border, dust, power, isWild));
    }

    /// <summary>The item view's transform.</summary>
    public readonly Transform GetTransform() => (Item ?? throw new NullReferenceException("The rune has no item view.")).Rect;

    public readonly void SetActiveState(bool state)
    {
        if (!_isDisabled)
        {
            View?.SetActiveState(state);
        }
    }

    public readonly void SetSelectedState(bool state)
    {
        if (!_isDisabled)
        {
            View?.SetSelectedState(state);
        }
    }

    public readonly void SetPowerEffectState(bool state)
    {
        if (!_isDisabled)
        {
            View?.SetPowerEffectState(state);
        }
    }
}
