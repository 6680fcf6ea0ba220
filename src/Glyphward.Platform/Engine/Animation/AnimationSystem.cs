/*
 * Gives each registered, active player one time step per Step call, taken from the runtime clock's
 * unscaled or ordinary delta as the player chooses.
 */
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Animation;

/// <summary>Advances the active animators at the animation stage, in the order they became active.</summary>
internal sealed class AnimationSystem(EngineRuntime runtime)
{
    private readonly SnapshotList<AnimationPlayer> _players = new();

    public void Add(AnimationPlayer player) => _players.Add(player);

    public void Remove(AnimationPlayer player) => _players.Remove(player);

    public void Step()
    {
        var clock = runtime.Clock;
        foreach (var player in _players.Snapshot)
        {
            // Checked just before each player's turn, so one switched off earlier in this pass
            // gets no time even if the snapshot still holds it.
            if (!player.IsActive)
            {
                continue;
            }

            // Caught inside the loop, so a throwing player loses only the rest of its own step and
            // later players still advance.
            try
            {
                player.Advance(player.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                runtime.Loop.ReportFault(e, "the animator on '" + player.Owner.Name + "'");
            }
        }
    }
}
