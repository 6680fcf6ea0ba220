using System.Collections;
using System.Globalization;
using Glyphward.Platform.Engine.Routines;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// A reward button whose multiplier counts down, once a reward is ready, from its maximum to its minimum: each
/// step a ring fills over a second and the multiplier drops by one.
/// </summary>
public sealed partial class RewardTimerButton : RewardButton
{
    public const float FirstStepDelay = 0.33f;
    public const float StepSeconds = 1f;

    private int _maximumPower = 5;
    private int _minimumPower = 2;
    private Color _timerLoadColour = Color.FromBytes(242, 193, 78);
    private Color _textColour;

    /// <summary>The current multiplier.</summary>
    public int Power { get; private set; } = 5;

    public int MaximumPower => _maximumPower;

    public int MinimumPower => _minimumPower;

    /// <summary>The ring, the multiplier label and the colour they take while counting down.</summary>
    [TemplateParts]
    public partial void SetupTimer(UiImage timer, UiText power, Color timerLoadColour);

    /// <summary>The first and last multiplier (the template's settings).</summary>
    public void SetPowers(int maximum, int minimum)
    {
        _maximumPower = maximum;
        _minimumPower = minimum;
    }

    public override void Begin()
    {
        base.Begin();
        Power = _maximumPower;
        _minimumPower = Math.Clamp(_minimumPower, 1, Math.Max(1, _maximumPower));
        _timer.FillAmount = 0f;
        _timer.Owner.SwitchedOn = false;
        _power.Owner.SwitchedOn = false;
    }

    protected override void Init() => _textColour = _power.Color;

    protected override void OnRewardLoaded() => Run(Countdown());

    protected override void OnDeactivated() => StopAll();

    private IEnumerator Countdown()
    {
        _power.Text = Label(Power);
        _power.Color = _timerLoadColour;
        _power.Owner.SwitchedOn = true;
        _timer.FillAmount = 0f;
        _timer.Color = _timerLoadColour;
        _timer.Owner.SwitchedOn = true;
        yield return Wait.Seconds(FirstStepDelay);
        while (Power > _minimumPower)
        {
            _power.Text = Label(Power);
            var start = _timer.FillAmount;
            yield return Tween.DoTween(StepSeconds, t => _timer.FillAmount = start + (1f - start) * Math.Clamp(t, 0f, 1f));
            _timer.FillAmount = 0f;
            Power--;
        }

        _power.Text = Label(Power);
        _power.Color = _textColour;
        _timer.Color = _textColour;
        yield return null;
    }

    private static string Label(int power) => string.Format(CultureInfo.InvariantCulture, "x{0}", power);
}
