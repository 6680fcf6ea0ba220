namespace Talvern.Metagame;

/// <summary>A cell of the hero list: the hero's portrait, dust and level, and a marker while it may be upgraded.</summary>
public sealed class TeamScreenListHeroView : TeamScreenHeroBaseView
{
    private SceneObject _canUpgrade = null!;

    /// <summary>The can-upgrade marker; the template's.</summary>
    public void SetupMarker(SceneObject canUpgrade) => _canUpgrade = canUpgrade;

    public bool CanUpgradeShown => _canUpgrade.SwitchedOn;

    public void SetCanUpgrade(bool canUpgrade) => _canUpgrade.SwitchedOn = canUpgrade;
}
