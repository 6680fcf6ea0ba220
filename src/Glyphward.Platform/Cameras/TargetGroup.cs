using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Cameras;

/// <summary>
/// Several things watched as one: the group's object stands at the weighted centre of its members (members with
/// no weight, no object or a destroyed one don't count), recomputed at its update phase or on demand. Cameras
/// follow or look at the group's transform.
/// </summary>
public sealed class TargetGroup : SceneComponent
{
    private GroupTarget[] _targets = [];

    /// <summary>When in the frame the group recomputes its centre.</summary>
    public UpdatePhase UpdatePhase { get; set; } = UpdatePhase.LateFrame;

    /// <summary>The members; replacing the array replaces the whole list.</summary>
    public GroupTarget[] Targets
    {
        get => _targets;
        set => _targets = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The distance from the centre that takes in every counted member with its radius.</summary>
    public float Radius { get; private set; }

    /// <summary>Whether no member counts, as of the last recomputation.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Recomputes the centre and radius now and moves the group's object to the centre.</summary>
    public void Recompute()
    {
        var sum = Vector3.Zero;
        var weights = 0f;
        foreach (var m in _targets)
        {
            if (Counts(m))
            {
                sum += m.Object!.WorldPosition * m.Weight;
                weights += m.Weight;
            }
        }

        IsEmpty = weights <= 0f;
        if (IsEmpty)
        {
            Radius = 0f;
            return;
        }

        var centre = sum / weights;
        var radius = 0f;
        foreach (var m in _targets)
        {
            if (Counts(m))
            {
                radius = MathF.Max(radius, Vector3.Distance(centre, m.Object!.WorldPosition) + m.Radius);
            }
        }

        Radius = radius;
        Transform.WorldPosition = centre;
    }

    protected override void OnFrame() => RecomputeAt(UpdatePhase.Frame);

    protected override void OnFixedStep() => RecomputeAt(UpdatePhase.FixedStep);

    protected override void OnLateFrame() => RecomputeAt(UpdatePhase.LateFrame);

    private static bool Counts(GroupTarget m) => m.Weight > 0f && m.Object is { IsDestroyed: false };

    private void RecomputeAt(UpdatePhase phase)
    {
        if (UpdatePhase == phase)
        {
            Recompute();
        }
    }
}
