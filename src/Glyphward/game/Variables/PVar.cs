/*
 * Builds the tutorial's variable names once, hashing each text at class initialisation, so that
 * callers get ready keys for PersistentMemory.
 */
namespace Talvern.Variables;

/// <summary>The well-known persistent variables of the tutorial.</summary>
public static class PVar
{
    /// <summary>
    /// Saves keep the text's hash and not the text, so changing a letter here cuts the name off
    /// from values already saved.
    /// </summary>
    private static readonly VarName TutorialIsOverName = new("TUTORIAL_IS_OVER");
    private static readonly VarName FirstTutorialLevelsIsOverName = new("FIRST_TUTORIAL_LEVELS_IS_OVER");
    private static readonly VarName CraftTutorialIsOverName = new("CRAFT_TUTORIAL_IS_OVER");
    private static readonly VarName UpgradeHeroTutorialIsOverName = new("UPGRADE_HERO_TUTORIAL_IS_OVER");

    public static VarName TutorialIsOver() => TutorialIsOverName;

    public static VarName FirstTutorialLevelsIsOver() => FirstTutorialLevelsIsOverName;

    public static VarName CraftTutorialIsOver() => CraftTutorialIsOverName;

    public static VarName UpgradeHeroTutorialIsOver() => UpgradeHeroTutorialIsOverName;
}
