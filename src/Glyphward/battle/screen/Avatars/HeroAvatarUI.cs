using System.Collections;
using ecs;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI.Pointer;
using Glyphward.Platform.Particles;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// One unit's portrait in a team strip of the battle window: icon, health and mana bars, the spins-to-attack
/// counter, buff icons, and the selected, focused, full-mana and died looks. It anchors its hero's floating texts
/// and reports taps (through its pointer dispatcher) and long presses.
/// </summary>
public sealed class HeroAvatarUI : SceneComponent, IPointerDownReceiver
{
    /// <summary>The material value that turns the full-mana image grey (1) or lets it show its colours (0).</summary>
    public const string GREYSCALE_BLEND = UiMaterial.GreyscaleBlend;

    public const string ShakeUvSpeed = "_ShakeUvSpeed";
    public const string ShakeUvY = "_ShakeUvY";

    private UiImage? _fullManaImage;
    private ParticleEffect _fullManaParticle = null!;
    private ParticleEffect _fullManaStartParticle = null!;
    private UIPointerEventsDispatcher _eventsDispatcher = null!;
    private UiImage _icon = null!;
    private StatBar _hpBar = null!;
    private StatBar _manaBar = null!;
    private IParameterBar _spinCounter = null!;
    private Transform _statBarsContainer = null!;
    private Transform _floatTextPoint = null!;
    private ParticleEffect _selectedVFX = null!;
    private UiRect _buffsSection = null!;
    private IBuffView _buffViewPrefab = null!;
    private UiImage _selectedIcon = null!;
    private UiRect? _rect;
    private bool _isSelected;
    private bool _isFocused;
    private ValueMotion<Vector3>? _scaleTweener;
    private MotionSequence? _selectedStateSequence;
    private bool _destroyRaised;

    public event Action<HeroAvatarUI>? OnClick;

    public event Action<HeroAvatarUI>? OnDestroy;

    /// <summary>The avatar's span in its team strip.</summary>
    public LayoutPosition Position { get; set; }

    public bool IsSelected => _isSelected;

    public bool IsFocused => _isFocused;

    public bool IsPressed => _eventsDispatcher.IsPressed;

    public float PressedTime => _eventsDispatcher.PressedTime;

    public UiImage Icon => _icon;

    public StatBar HpBar => _hpBar;

    public StatBar ManaBar => _manaBar;

    public IParameterBar SpinCounter => _spinCounter;

    /// <summary>The spins counter's rectangle while it shows; none while it is hidden.</summary>
    public UiRect? ShownSpinCounter => _spinCounter is SceneComponent counter && _spinCounter.IsShown ? UiRect.Of(counter.Owner) : null;

    public UiImage SelectedIcon => _selectedIcon;

    public UiImage? FullManaImage => _fullManaImage;

    public ParticleEffect FullManaParticle => _fullManaParticle;

    public ParticleEffect FullManaStartParticle => _fullManaStartParticle;

    public ParticleEffect SelectedVFX => _selectedVFX;

    public Transform StatBarsContainer => _statBarsContainer;

    public UiRect BuffsSection => _buffsSection;

    public UIPointerEventsDispatcher EventsDispatcher => _eventsDispatcher;

    /// <summary>The avatar's rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>The looks and parts of the avatar template.</summary>
    public void Setup(UIPointerEventsDispatcher eventsDispatcher, UiImage icon, UiImage selectedIcon, UiImage? fullManaImage, ParticleEffect fullManaParticle, ParticleEffect fullManaStartParticle, ParticleEffect selectedVFX)
    {
        _eventsDispatcher = eventsDispatcher;
        _icon = icon;
        _selectedIcon = selectedIcon;
        _fullManaImage = fullManaImage;
        _fullManaParticle = fullManaParticle;
        _fullManaStartParticle = fullManaStartParticle;
        _selectedVFX = selectedVFX;
    }

    /// <summary>The bars, the spins counter, the buffs' place and template and the floating texts' anchor.</summary>
    public void SetupBars(StatBar hpBar, StatBar manaBar, IParameterBar spinCounter, Transform statBarsContainer, UiRect buffsSection, IBuffView buffViewPrefab, Transform floatTextPoint)
    {
        _hpBar = hpBar;
        _manaBar = manaBar;
        _spinCounter = spinCounter;
        _statBarsContainer = statBarsContainer;
        _buffsSection = buffsSection;
        _buffViewPrefab = buffViewPrefab;
        _floatTextPoint = floatTextPoint;
    }

    public void SetIcon(Sprite sprite) => _icon.Sprite = sprite;

    public void SetHpBarProgress(float progress) => _hpBar.SetProgress(progress);

    public void SetHpBarValues(float current, float max) => _hpBar.SetValues(current, max);

    /// <summary>Moves the mana bar; reaching full turns the full-mana look on, leaving it turns it off.</summary>
    public void SetManaBarProgress(float progress)
    {
        var wasFull = _manaBar.IsFull;
        _manaBar.SetProgress(progress);
        var isFull = _manaBar.IsFull;
        if (isFull && !wasFull)
        {
            EnableFullManaView();
        }
        else if (wasFull && !isFull)
        {
            DisableFullManaView();
        }
    }

    public void SetManaBarValues(float current, float max) => _manaBar.SetValues(current, max);

    public void SetManaBarVisibleState(bool isVisible) => _manaBar.SetVisibleState(isVisible);

    public void SetSpinsCounter(int current, float max) => _spinCounter.SetValue(current, max);

    public void SetSpinCounterState(bool isVisible)
    {
        if (isVisible)
        {
            _spinCounter.Show();
        }
        else
        {
            _spinCounter.Hide();
        }
    }

    public void EnableFullManaView()
    {
        if (_fullManaImage is null)
        {
            return;
        }

        _fullManaImage.Material.SetFloat(GREYSCALE_BLEND, 0f);
        _fullManaParticle.Play();
        _fullManaStartParticle.Play();
    }

    public void DisableFullManaView()
    {
        if (_fullManaImage is null)
        {
            return;
        }

        _fullManaImage.Material.SetFloat(GREYSCALE_BLEND, 1f);
        _fullManaParticle.Stop();
    }

    public void EnableSelectedState()
    {
        if (SelectedEffect.Switch(ref _isSelected, true, _selectedVFX))
        {
            SetSelectedLook(1.5f, 1.6f, 1f);
        }
    }

    public void DisableSelectedState()
    {
        if (SelectedEffect.Switch(ref _isSelected, false, _selectedVFX))
        {
            SetSelectedLook(0.3f, 0.5f, 0f);
        }
    }

    public void EnableFocusedState()
    {
        if (_isFocused)
        {
            return;
        }

        _isFocused = true;
        TweenFocus(2f, 0.03f);
    }

    public void DisableFocusedState()
    {
        if (!_isFocused)
        {
            return;
        }

        _isFocused = false;
        TweenFocus(0f, 0f);
    }

    /// <summary>The fallen look: no spins counter, no bars and none of the living portrait.</summary>
    public void SetDiedState()
    {
        _spinCounter.Hide();
        _statBarsContainer.ChildAt(0).Owner.SwitchedOn = false;
        Transform.ChildAt(0).Owner.SwitchedOn = false;
    }

    public Vector3 GetFloatTextPoint() => _floatTextPoint.WorldPosition;

    public Vector3 RandomizeFloatTextPoint() => _floatTextPoint.WorldPosition;

    /// <summary>The canvas the text anchor is drawn on (its outermost), or none while the avatar stands on none: the anchor's world position is that canvas's.</summary>
    public UiCanvas? FloatTextCanvas
    {
        get
        {
            UiCanvas? root = null;
            for (var t = _floatTextPoint; t is not null; t = t.Parent)
            {
                if (t.Owner.Get<UiCanvas>() is { IsActive: true } canvas)
                {
                    root = canvas;
                }
            }

            return root;
        }
    }

    /// <summary>A new buff icon under the buffs' place, showing the sprite at <paramref name="icon"/>.</summary>
    public IBuffView CreateBuffView(string icon)
    {
        var view = Assets.Create(_buffViewPrefab, _buffsSection.Transform);
        view.Init(icon);
        return view;
    }

    /// <summary>
    /// Asks the section to take the avatar away (the heroes are cleared). It hides the component's own destroy; an
    /// avatar torn down any other way asks the same on its way out, so the section never keeps a dead one.
    /// </summary>
    public new void Destroy()
    {
        _destroyRaised = true;
        OnDestroy?.Invoke(this);
    }

    /// <summary>Tweens the living view's scale to <paramref name="targetScale"/> in 0.2 s, unless it is heading there already.</summary>
    public void ChangeScale(Vector3 targetScale)
    {
        if (_scaleTweener is { IsActive: true } running && Vector3.DistanceSquared(running.End, targetScale) < 9.9999994e-11f)
        {
            return;
        }

        if (_scaleTweener is { IsActive: true, IsComplete: false })
        {
            _scaleTweener.Complete();
        }

        _scaleTweener = TweenRunner.Current.Scale(Transform.ChildAt(0), targetScale, 0.2f).Ease(EaseKind.OutBack);
    }

    /// <summary>Stores the span and lays the avatar out over it in a strip <paramref name="width"/> wide.</summary>
    public void SetPosition(LayoutPosition position, float offsetX, float width)
    {
        Position = position;
        StartPositionRoutine(offsetX, width);
    }

    /// <summary>Starts <see cref="PositionRoutine"/>; an avatar that isn't shown can't wait a frame, so it takes both steps at once.</summary>
    public void StartPositionRoutine(float offset, float size)
    {
        if (Owner.ActiveInTree)
        {
            RunRoutine(PositionRoutine(offset, size));
            return;
        }

        var steps = PositionRoutine(offset, size);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>Over two frames: the avatar takes the size, anchored at its strip's left middle, then moves to the offset.</summary>
    public IEnumerator PositionRoutine(float offset, float size)
    {
        var rect = Rect;
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        rect.SizeOffset = new Vector2(size, rect.SizeOffset.Y);
        yield return null;
        rect.AnchoredPosition = new Vector2(offset + size * 0.5f, 0f);
    }

    public void PointerDown(PointerEvent pointer) => EngineLog.Info("POINTER_DOWN");

    protected override void OnCreated()
    {
        _rect ??= UiRect.Of(Owner);
        _fullManaImage?.MakeMaterialOwn();
        _selectedIcon.MakeMaterialOwn();
        _eventsDispatcher.OnClick += RaiseClick;
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _scaleTweener = null;
        _selectedStateSequence = null;
        _destroyRaised = false;
    }

    protected override void OnTeardown()
    {
        if (!_destroyRaised)
        {
            Destroy();
        }
    }

    private void RaiseClick() => OnClick?.Invoke(this);

    private void SetSelectedLook(float shakeSpeed, float shakeY, float outline)
    {
        var material = _selectedIcon.Material;
        material.SetFloat(ShakeUvSpeed, shakeSpeed);
        material.SetFloat(ShakeUvY, shakeY);
        if (_selectedStateSequence is { IsActive: true, IsComplete: false })
        {
            _selectedStateSequence.Complete();
        }

        var tweens = TweenRunner.Current;
        _selectedStateSequence = tweens.Sequence()
            .Target(this)
            .Append(tweens.MaterialFloat(material, UiMaterial.OutlineAlpha, outline, 0.2f));
    }

    private void TweenFocus(float alpha, float width)
    {
        var material = _selectedIcon.Material;
        var tweens = TweenRunner.Current;
        tweens.MaterialFloat(material, UiMaterial.OutlineAlpha, alpha, 0.1f).Target(this);
        tweens.MaterialFloat(material, UiMaterial.OutlineWidth, width, 0.1f).Target(this);
    }
}
