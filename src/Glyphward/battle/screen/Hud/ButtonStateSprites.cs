/*
 * Carries a pair of sprites as one value, set together in the constructor and only read
 * afterwards.
 */
namespace Talvern.Battle;

/// <summary>The spin button's two looks: ready, and waiting.</summary>
public struct ButtonStateSprites
{
    /// <summary>
    /// A default instance skips the constructor, leaving both sprites unset.
    /// </summary>
    private Sprite _activeSprite;
    private Sprite _semiActiveSprite;

    public ButtonStateSprites(Sprite activeSprite, Sprite semiActiveSprite)
    {
        _activeSprite = activeSprite;
        _semiActiveSprite = semiActiveSprite;
    }

    public readonly Sprite ActiveSprite => _activeSprite;

    public readonly Sprite SemiActiveSprite => _semiActiveSprite;
}
