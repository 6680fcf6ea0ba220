using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Feedbacks;

namespace Talvern.Battle;

/// <summary>
/// Makes a hero's portrait react: a white flash when the hero is hit, a coloured shine when it is healed or gains
/// a good amount of mana, and the base-attack feedback scripts ask for. One material animation runs at a time: a
/// new one first completes the one before, so its end values are in place.
/// </summary>
public sealed class HeroFeedbacksManager : SceneComponent
{
    /// <summary>Mana gains up to this strength only play the feedback list, without a shine.</summary>
    public const float ShineIntensity = 0.5f;

    private FeedbackPlayer _getHitFeedbacks = null!;
    private FeedbackPlayer _baseAttackFeedback = null!;
    private FeedbackPlayer _healFeedback = null!;
    private FeedbackPlayer? _manaFeedback;
    private KeyframeCurve _shineCurve = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
    private Color _outlineColor = Color.White;
    private Color _healShineColor = Color.White;
    private Color _manaShineColor = Color.White;
    private UiImage _image = null!;
    private MotionSequence? _sequence;

    /// <summary>What the avatar template holds.</summary>
    public void Setup(UiImage image, FeedbackPlayer getHit, FeedbackPlayer baseAttack, FeedbackPlayer heal, FeedbackPlayer? mana, KeyframeCurve shineCurve, Color outlineColor, Color healShineColor, Color manaShineColor)
    {
        _image = image;
        _getHitFeedbacks = getHit;
        _baseAttackFeedback = baseAttack;
        _healFeedback = heal;
        _manaFeedback = mana;
        _shineCurve = shineCurve;
        _outlineColor = outlineColor;
        _healShineColor = healShineColor;
        _manaShineColor = manaShineColor;
    }

    /// <summary>The portrait's own material.</summary>
    public UiMaterial Material => _image.Material;

    public UiImage Image => _image;

    public FeedbackPlayer GetHitFeedbacks => _getHitFeedbacks;

    public FeedbackPlayer BaseAttackFeedback => _baseAttackFeedback;

    public FeedbackPlayer HealFeedback => _healFeedback;

    public FeedbackPlayer? ManaFeedback => _manaFeedback;

    public void PlayGetHit()
    {
        _getHitFeedbacks.Play();
        CompleteSequence();
        var tweens = TweenRunner.Current;
        var material = _image.Material;
        _sequence = tweens.Sequence()
            .Target(this)
            .Append(tweens.MaterialFloat(material, UiMaterial.FlashBlend, 1f, 0.1f))
            .AppendWait(0.1f)
            .Append(tweens.MaterialFloat(material, UiMaterial.FlashBlend, 0f, 0.1f));
    }

    public void PlayBaseAttack() => _baseAttackFeedback.Play();

    public void PlayHealFeedback()
    {
        _healFeedback.Play();
        Shine(_healShineColor, 0.2f, 0.1f, 0.15f);
    }

    public void PlayManaFeedback(float intensity)
    {
        if (_manaFeedback is null)
        {
            return;
        }

        _manaFeedback.Play(_manaFeedback.Transform.WorldPosition, intensity);
        if (intensity <= ShineIntensity)
        {
            return;
        }

        Shine(_manaShineColor, 0.1f, 0.15f, 0.1f);
    }

    // The portrait gets a material of its own before anything can play on it (a copy shares its template's).
    protected override void OnCreated()
    {
        var material = _image.MakeMaterialOwn();
        material.SetColor(UiMaterial.OutlineColor, _outlineColor);
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _sequence = null;

    private void Shine(Color color, float widen, float hold, float narrow)
    {
        CompleteSequence();
        var material = _image.Material;
        material.SetColor(UiMaterial.SheenColor, color);
        var tweens = TweenRunner.Current;
        _sequence = tweens.Sequence()
            .Target(this)
            .Append(tweens.MaterialFloat(material, UiMaterial.SheenStrength, 1.5f, 0f))
            .Append(tweens.MaterialFloat(material, UiMaterial.SheenWidth, 0.63f, widen).Ease(_shineCurve.Evaluate))
            .AppendWait(hold)
            .Append(tweens.MaterialFloat(material, UiMaterial.SheenWidth, 0.05f, narrow))
            .Append(tweens.MaterialFloat(material, UiMaterial.SheenStrength, 0.05f, 0f));
    }

    private void CompleteSequence()
    {
        if (_sequence is { IsActive: true })
        {
            _sequence.Complete();
        }

        _sequence = null;
    }
}
