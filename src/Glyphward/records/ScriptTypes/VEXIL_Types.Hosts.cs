using vexil;

namespace Talvern.Autogen;

public static partial class VEXIL_Types
{
    /// <summary>The registry's built-in type <c>any</c>.</summary>
    public static IType? Type_any;

    /// <summary>The script class <c>Vector2</c>; its values are stored as <c>Vector3</c> values and carry that type.</summary>
    public static IType? Type_Vector2;

    /// <summary>The level's shared data as scripts see it.</summary>
    public static IType? Type_LevelData;

    /// <summary>The level as scripts see it.</summary>
    public static IType? Type_Level;

    public static IType? Type_CalculateDamageData;

    public static IType? Type_DamageData;

    public static IType? Type_LayoutTargetResult;

    public static IType? Type_HeroFeedbacksManager;

    public static IType? Type_MatchInfo;

    public static IType? Type_Description;

    public static IType? Type_BuffView;

    public static IType? Type_LevelStartConfirmationWindow;

    public static IType? Type_ConsumablesCraftSection;

    public static IType? Type_TutorialFinger;

    public static IType? Type_VarName;

    public static IType? Type_PersistentMemory;

    public static IType? Type_UltimateEffect;
}
