namespace Talvern.Battle;

/// <summary>A buff icon on a hero's avatar; the meta game's buff view is one.</summary>
public interface IBuffView
{
    /// <summary>The icon from a sprite resource path.</summary>
    void Init(string iconPath);

    /// <summary>The cooldown fill and the timer text (empty when none is given).</summary>
    void SetTimer(float progress, string? text = null);

    /// <summary>The icon goes: its object is destroyed, not pooled.</summary>
    void Remove();
}
