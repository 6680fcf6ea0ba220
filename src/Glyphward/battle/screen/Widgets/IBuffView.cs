namespace Talvern.Battle;

/// <summary>A buff icon on a hero's avatar; the meta game's buff view is one.</summary>
public interface IBuffView
{
    /// <summary>The icon from a sprite resource path.</summary>
    void Init(string iconPath);
}
