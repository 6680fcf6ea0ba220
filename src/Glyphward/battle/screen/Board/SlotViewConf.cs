/*
 * Bundles references and a flag in an immutable value; in a default instance every reference is
 * null and IsWild is false.
 */
namespace Talvern.Battle;

/// <summary>The pictures of one rune, loaded: what an item view shows of it.</summary>
public readonly struct SlotViewConf
{
    public readonly Sprite? Back;
    public readonly Sprite? Icon;
    public readonly Sprite? Border;
    public readonly Sprite? Dust;
    public readonly Sprite? Wild;
    public readonly SceneObject? PowerEffectTemplate;
    public readonly bool IsWild;

    /// <summary>
    /// Wild comes before border here but after Dust among the fields; all five sprites share one
    /// type, so swapped positional arguments still compile.
    /// </summary>
    public SlotViewConf(Sprite? back, Sprite? icon, Sprite? wild, Sprite? border, Sprite? dust, SceneObject? powerEffectTemplate, bool isWild)
    {
        Back = back;
        Icon = icon;
        Wild = wild;
        Border = border;
        Dust = dust;
        PowerEffectTemplate = powerEffectTemplate;
        IsWild = isWild;
    }
}
