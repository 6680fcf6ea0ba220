using ecs;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

// The battle screen's half of the rune's view: painting its item and pushing its states into it.
public static class RuneViewPictures
{
    extension(ref RuneView view)
    {
        /// <summary>
        /// Binds the rune to the item view and paints the rune's pictures on it: back and border always, icon, wild
        /// badge, dust and power effect when the config names them. A picture that isn't there fails as loads do, and
        /// the item keeps the look it had.
        /// </summary>
        public void Init(ConfRuneView config, SlotMachineItemView item, bool isWild)
        {
            ArgumentNullException.ThrowIfNull(config);
            ArgumentNullException.ThrowIfNull(item);
            view.Config = config;
            view.Item = item;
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
    }

    extension(in RuneView view)
    {
        /// <summary>The item view as the battle screen made it; none when the board has no view of its own.</summary>
        public SlotMachineItemView? View => view.Item as SlotMachineItemView;

        /// <summary>Where the item view stands in the world.</summary>
        public Vector3 WorldPosition
        {
            get => view.GetTransform().WorldPosition;
            set => view.GetTransform().WorldPosition = value;
        }

        /// <summary>The item view's transform.</summary>
        public Transform GetTransform() => (view.Item ?? throw new NullReferenceException("The rune has no item view.")).Rect;

        public void SetActiveState(bool state)
        {
            if (!view.IsDisabled)
            {
                view.View?.SetActiveState(state);
            }
        }

        public void SetSelectedState(bool state)
        {
            if (!view.IsDisabled)
            {
                view.View?.SetSelectedState(state);
            }
        }

        public void SetPowerEffectState(bool state)
        {
            if (!view.IsDisabled)
            {
                view.View?.SetPowerEffectState(state);
            }
        }
    }
}
