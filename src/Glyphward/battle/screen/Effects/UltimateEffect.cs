using Glyphward.Platform.Particles;

namespace Talvern.Battle;

/// <summary>
/// The ultimate ability's effect: a row of swords across the top of the view; each in turn flies to the target
/// and bursts. Each sword's first child marks its reference point, and that child's first child carries the burst.
/// </summary>
public sealed class UltimateEffect : SceneComponent
{
    private const float ComeInSeconds = 0.3f;
    private const float FlySeconds = 0.2f;
    private const float AimSeconds = 0.125f;
    private const float TurnSeconds = 0.075f;
    private const float RowDistance = 3f;
    private const float CentreDistance = 5f;

    private List<Transform> _swords = [];
    private float _delay = 0.2f;
    private float _startYScreenPosition = 0.85f;
    private Vector3 _finalPositionOffset;

    public IReadOnlyList<Transform> Swords => _swords;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(List<Transform> swords, float delay, float startYScreenPosition, Vector3 finalPositionOffset)
    {
        _swords = swords;
        _delay = delay;
        _startYScreenPosition = startYScreenPosition;
        _finalPositionOffset = finalPositionOffset;
    }

    /// <summary>Where a world point shows in the view of the canvas camera.</summary>
    public static Vector3 GetViewportPosition(Vector3 worldPosition) => EffectCamera.ToViewport(worldPosition);

    /// <summary>The world point at a viewport point of the canvas camera.</summary>
    public static Vector3 GetWorldPosition(Vector3 viewportPosition) => EffectCamera.ToWorld(viewportPosition);

    /// <summary>
    /// Plays the swords towards <paramref name="targetPosition"/> (<paramref name="startPosition"/> plays no part):
    /// they come into a row across the top, wait their turn, fly at the target and burst there.
    /// </summary>
    public void Play(Vector3 startPosition, Vector3 targetPosition)
    {
        var target = GetViewportPosition(targetPosition);
        var count = _swords.Count;
        var tweens = TweenRunner.Current;
        for (var i = 0; i < count; i++)
        {
            var sword = _swords[i];

            // One sword has no row to spread over: it stands in the middle.
            var t = count > 1 ? i / (float)(count - 1) : 0.5f;
            var start = GetWorldPosition(new Vector3(t, _startYScreenPosition, RowDistance));
            var final = GetWorldPosition(target + _finalPositionOffset);
            var centre = GetWorldPosition(new Vector3(0.5f, 0.5f, CentreDistance));

            sword.TurnToward(centre - start);
            var d = sword.WorldPosition - sword.ChildAt(0).WorldPosition;
            sword.WorldPosition = start - d;
            var yRotation = 25f + (-25f - 25f) * t;

            var leave = ComeInSeconds + _delay * (i + 1);
            var burst = sword.ChildAt(0).ChildAt(0).Owner.Get<ParticleEffect>();
            tweens.Sequence()
                .Target(sword)
                .Append(tweens.Move(sword, start + d, ComeInSeconds))
                .AppendWait(_delay * (i + 1))
                .Append(tweens.Move(sword, final, FlySeconds))
                .Join(tweens.LookAt(sword, final - (start + d), AimSeconds))
                .Insert(leave + AimSeconds, tweens.Rotate(sword, new Vector3(-35f, yRotation, 0f), TurnSeconds, TurnMode.Shortest))
                .AppendCall(() => burst?.Play());
        }
    }

    /// <summary>For each sword, when it leaves for the target, counted from <see cref="Play"/>.</summary>
    public List<float> GetHitTimings()
    {
        var timings = new List<float>(_swords.Count);
        for (var i = 0; i < _swords.Count; i++)
        {
            timings.Add(_delay + ComeInSeconds + _delay * i);
        }

        return timings;
    }
}
