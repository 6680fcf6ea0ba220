/*
 * Checks native numbers in two ways: against a table of the first and last native of each module,
 * and by running a script that contains bare numbers. The table test registers all modules into a
 * fresh registry and compares the running totals and the names at both ends. The script test
 * assembles one function, runs it on a LEVEL entity and compares the kept values in call order. A
 * native added, removed or moved shifts the numbers of those after it, so the table, the numbers
 * in the script and the total must then change together.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;
using static Glyphward.Tests.Bindings.NativeNumbers;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The whole script API by number, as compiled scripts reach it: the first and last native of every binding module
/// from 33 on sit at the numbers the listing gives, and one assembled module calls natives of many modules by
/// number and a colour operator by member index on a LEVEL world, getting what each one's table promises.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ScriptApiSmokeTests
{
    /// <summary>
    /// Each row holds a module's index, then the number and name of its first native and of its
    /// last. The ranges join without gaps: module 33 ends at 54 and module 34 begins at 55. The
    /// last row names one native twice because module 147 registers just one. Natives in the middle
    /// of a range are not named here, so two of them swapping places would pass this table and be
    /// caught only by the full listing.
    /// </summary>
    public static readonly TheoryData<int, int, string, int, string> ModuleEnds = new()
    {
        { 33, 51, "LevelConfig_Ensure", 54, "GameLog_StartLevel" },
        { 34, 55, "GameLog_FinishLevel", 58, "TRS_pos" },
        { 35, 59, "TRS_scale", 62, "TRS_right" },
        { 36, 63, "TRS_rot", 76, "RB_pos" },
        { 37, 77, "RB_rot", 82, "RB_Exists" },
        { 38, 83, "State_name", 93, "Party_Exists" },
        { 39, 94, "Fire_Button_Click_Wait", 97, "HP_current" },
        { 40, 98, "HP_normalized", 104, "Health_current" },
        { 41, 105, "Health_max", 110, "Mana_max" },
        { 42, 111, "Mana_IsFull", 121, "CounterSpinsForAttack_Exists" },
        { 43, 122, "Abilities_Ensure", 135, "Stamina_current" },
        { 44, 136, "Stamina_normalized", 139, "Stamina_Exists" },
        { 45, 140, "DamageRequest_receiver", 145, "DamageRequest_Exists" },
        { 46, 146, "HealRequest_target", 151, "ManaAddRequest_target" },
        { 47, 152, "ManaAddRequest_amount", 157, "MakeHealEvent" },
        { 48, 158, "MakeDamageEvent", 161, "PushEvent_power" },
        { 49, 162, "PushEvent_ttl", 169, "CollisionRect_pos" },
        { 50, 170, "CollisionRect_fwd", 175, "CollisionRect_Exists" },
        { 51, 176, "CollisionCircle_pos", 179, "CollisionCircle_sector" },
        { 52, 180, "CollisionCircle_Ensure", 191, "TTL_ttl" },
        { 53, 192, "TTL_Ensure", 197, "MovementLinearDestination_ttl" },
        { 54, 198, "MovementLinearDestination_spawnTime", 204, "MovementLinear_speed" },
        { 55, 205, "MovementLinear_Ensure", 210, "MovementBezier_bz_p1" },
        { 56, 211, "MovementBezier_bz_p2", 216, "MovementBezier_Exists" },
        { 57, 217, "Move_StepTo", 220, "Move_LookAtTween" },
        { 58, 221, "Move_Jump", 224, "Move_UnitIsMoving" },
        { 59, 225, "Move_NavUpdateRotation", 232, "Animated_Bool" },
        { 60, 233, "Animated_UpdateMovementInput", 238, "WaitAttack" },
        { 61, 239, "Filter_GetHeroesBy", 242, "Filter_GetAliveHeroes" },
        { 62, 243, "Filter_GetHeroesWithFullMana", 246, "Sound_Stop" },
        { 63, 247, "Sound_StopAll", 250, "Camera_GetTarget" },
        { 64, 251, "Camera_SetLookTarget", 254, "Camera_GetTransform" },
        { 65, 255, "Hero_proto", 261, "Combat_FindTarget" },
        { 66, 262, "Combat_FindTargetAttackPos", 264, "Combat_IsInRadius" },
        { 67, 265, "Combat_FindTargetsInLayout", 268, "FindRuneLayoutPosition" },
        { 68, 269, "Combat_SetAttackRadius", 272, "Combat_GetHeroesDamage" },
        { 69, 273, "Combat_ApplyRuneModifiers", 276, "NavAgent_isActive" },
        { 70, 277, "NavAgent_Ensure", 286, "AttackConeIndicatorComponent_radius" },
        { 71, 287, "AttackConeIndicatorComponent_angle", 290, "AttackConeIndicatorComponent_dangerThickness" },
        { 72, 291, "AttackConeIndicatorComponent_dangerProgress", 296, "AttackConeIndicatorComponent_Exists" },
        { 73, 297, "AttackDiscIndicatorComponent_radius", 300, "AttackDiscIndicatorComponent_dangerThickness" },
        { 74, 301, "AttackDiscIndicatorComponent_dangerProgress", 306, "AttackDiscIndicatorComponent_Exists" },
        { 75, 307, "AttackRayIndicatorComponent_distance", 310, "AttackRayIndicatorComponent_dangerColor" },
        { 76, 311, "AttackRayIndicatorComponent_dangerProgress", 316, "AttackArcIndicatorComponent_endRadius" },
        { 77, 317, "AttackArcIndicatorComponent_angle", 320, "AttackArcIndicatorComponent_dangerThickness" },
        { 78, 321, "AttackArcIndicatorComponent_dangerProgress", 326, "AttackArcIndicatorComponent_Exists" },
        { 79, 327, "Mod", 330, "ScreenFade" },
        { 80, 331, "ScreenPopFade", 334, "FireButtonInteractable" },
        { 81, 335, "FireButtonViewState", 338, "UIGetBoardTransform" },
        { 82, 339, "ShowAvatars", 342, "HideConsumables" },
        { 83, 343, "ShowFightButton", 346, "DisablePauseButton" },
        { 84, 347, "SetWavesProgress", 350, "GetLayoutYPositionOnViewport" },
        { 85, 351, "GetWorldFromViewportPosition", 353, "WaitWhileLoseWindowIsOpen" },
        { 86, 354, "EvaluateFunctionNormalized", 359, "Shuffle_Runes" },
        { 87, 360, "Tutorial_Shuffle_Runes", 365, "RunScript_Exists" },
        { 88, 366, "RunScript_Ref", 375, "StartBattleEvent_Exists" },
        { 89, 376, "EndBattleEvent_Ensure", 381, "GetRandomCellWithRuneTypeExcludedHiddenTag" },
        { 90, 382, "GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 385, "GetAllRunes" },
        { 91, 386, "GetRunesWithType", 389, "AssignCellRunesWithHeroesByPosition" },
        { 92, 390, "AssignRunesWithHeroesByType", 393, "AddAvailableMatchTagToRunes" },
        { 93, 394, "RemoveAvailableMatchTagFromRunes", 397, "Rune_Type" },
        { 94, 398, "Rune_Ensure", 407, "WaitCreateRunes" },
        { 95, 408, "IsWildRuneTag_Ensure", 417, "HeroView_Exists" },
        { 96, 418, "HeroFeedbacks_Manager", 427, "WaitForMoves" },
        { 97, 428, "IsMatch_Ensure", 436, "FillCellsWithRunesFromPool" },
        { 98, 437, "TutorialFillCellsWithRunesFromPool", 446, "IsAnimated_Exists" },
        { 99, 447, "ApplyModifierToRune", 455, "MatchRound_Exists" },
        { 100, 456, "CalculateMatchMana", 459, "DeselectHero" },
        { 101, 460, "SelectItem", 463, "WaitClickToRuneFromList" },
        { 102, 464, "WaitClickToItemFromList", 473, "BoardCell_Exists" },
        { 103, 474, "BoardCellView_Position", 482, "BattleCycle_Exists" },
        { 104, 483, "CreateRune", 486, "RemoveTemporaryRunesFromMatches" },
        { 105, 487, "RemoveTemporaryRunesWithShuffleLifeTime", 494, "UIWholeMask_Exists" },
        { 106, 495, "UI_AddWhole", 498, "RemoveUIWholeForTransform" },
        { 107, 499, "DisableShowingSpinCounterView", 502, "GetWildRunesFromMatches" },
        { 108, 503, "GetMatchWithRune", 506, "GetManaMultiplierByMatchSize" },
        { 109, 507, "IsSelected_Ensure", 518, "ConsumableItemView_Exists" },
        { 110, 519, "UnitWavesProgress_Index", 527, "UnitWavesProgress_Exists" },
        { 111, 528, "IsCompleted_Ensure", 535, "Board_Exists" },
        { 112, 536, "BoardView_Ensure", 543, "GetItemsWithAmountGreater" },
        { 113, 544, "GetBoard", 546, "GetRunesFromMatches" },
        { 114, 547, "DescriptionIsEmpty", 555, "SoulsCounter_Exists" },
        { 115, 556, "Minion_proto", 563, "CreateMinion" },
        { 116, 564, "AddModifiers", 567, "WaitSpinEvents" },
        { 117, 568, "CreateBoard", 571, "CreateHeroes" },
        { 118, 572, "CreateBuffView", 574, "RemoveBuffView" },
        { 119, 575, "ReplaceAndHideRuneOnCell", 578, "CreateEffect" },
        { 120, 579, "GetEffects", 582, "Effect_spins" },
        { 121, 583, "Effect_view", 588, "Effect_Exists" },
        { 122, 589, "BleedingEffect_damage", 594, "DoomMarkEffect_total_damage" },
        { 123, 595, "DoomMarkEffect_Ensure", 606, "EvasionEffect_Exists" },
        { 124, 607, "AddModifiersEffect_Ensure", 616, "HealByRunesEffect_Exists" },
        { 125, 617, "LycanAddManaEffect_Ensure", 624, "EffectAction_effect" },
        { 126, 625, "EffectAction_request", 632, "NewEvent_Exists" },
        { 127, 633, "WaitDamage", 636, "ActivateCell" },
        { 128, 637, "CalculateLootItem", 640, "EnableGravity" },
        { 129, 641, "ItemCounter_ProtoId", 646, "UpdateRuneViewWithBonus" },
        { 130, 647, "ResetRuneView", 650, "DestroyWorld" },
        { 131, 651, "CreateMenuWorld", 654, "SetLevelCounter" },
        { 132, 655, "WaitLevelEscape", 658, "Level_SetEscapeState" },
        { 133, 659, "Level_SetDefeatState", 666, "LevelReward_Exists" },
        { 134, 667, "CheckCanGetReward", 670, "SendGameEvent" },
        { 135, 671, "GetSelectedConsumables", 674, "RemoveSaveItemAmount" },
        { 136, 675, "AddSaveItemAmount", 678, "GetLevel" },
        { 137, 679, "ShowDialog", 682, "RemoveHero" },
        { 138, 683, "SetHeroLevel", 686, "Save_SetItemAmount" },
        { 139, 687, "SetActiveMenuScreen", 690, "GetLevelButtonTransformFromPanel" },
        { 140, 691, "GetLevelsPanel", 693, "GetLevelConfirmationWindow" },
        { 141, 694, "WaitClickOnButton", 695, "GetTeamScreenTransform" },
        { 142, 696, "SendAnalyticsEvent", 698, "PVar_TutorialIsOver" },
        { 143, 699, "PVar_FirstTutorialLevelsIsOver", 701, "PVar_UpgradeHeroTutorialIsOver" },
        { 144, 702, "LMemory", 705, "CreateTutorialFinger" },
        { 145, 706, "GetUltimateEffect", 708, "MakeHeroSpellFx" },
        { 146, 709, "GetWorldPosition", 712, "VibrateHeavy" },
        { 147, 713, "VibrateFailure", 713, "VibrateFailure" },
    };

    /// <summary>
    /// Every row registers the whole root again into its own registry, so rows do not depend on
    /// each other or on their order.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModuleEnds))]
    public void EachModulesFirstAndLastNativeHaveTheirNumbers(int module, int first, string firstName, int last, string lastName)
    {
        var types = new Types();
        var counts = ScriptApiDump.NativeCountsAfterEachModule(types);

        // The total after the previous module is the number of this module's first native, and the
        // total after this one is its last number plus one. For module 33 the totals are 51 and
        // 55, which gives 51 to 54. The lookup of the previous module needs an index of at least
        // 1.
        Assert.Equal((first, last + 1), (counts[module - 1], counts[module]));
        // The totals alone would miss a reordering inside the module, so the names at both ends
        // are compared too.
        Assert.Equal((firstName, lastName), (types.nfunc_index[first]!.name, types.nfunc_index[last]!.name));
        // Numbers start at 0, so the last native, 713, makes 714 in all; natives added after it
        // would pass the other checks but not this one.
        Assert.Equal(714, types.nfunc_index.Count);
    }

    [Fact]
    public void AModuleCallingNativesOfManyModulesByNumberGetsWhatEachPromises()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        // Arguments are pushed first, then Call takes the native's number and how many arguments
        // it gets. Calls whose result is not wanted have no Keep and take no place in Kept.
        // Accessors called with a second argument write it and hand it back, as 286 does with 2.5.
        // Native 326 is asked before and after 321 writes to the same component, so its answer
        // must turn from 0 to 1. At the end two colours are made with 285, and member 7 is called
        // on them with one argument.
        m.Fn("smoke", 1)
            .Args(0).Call(51, 1)
            .Args(0).Call(93, 1).Keep()
            .Args(0).Call(121, 1).Keep()
            .Args(0).Vector(1f, 2f, 3f).Call(169, 2).Keep()
            .Args(0).Call(205, 1)
            .Args(0).Call(216, 1).Keep()
            .Args(0).PushFloat(2.5).Call(286, 2).Keep()
            .Args(0).Call(326, 1).Keep()
            .Args(0).PushFloat(0.5).Call(321, 2).Keep()
            .Args(0).Call(326, 1).Keep()
            .PushFloat(7).PushFloat(3).Call(327, 2).Keep()
            .Args(0).Call(375, 1).Keep()
            .Args(0).Call(455, 1).Keep()
            .Args(0).Call(473, 1).Keep()
            .Args(0).PushFloat(1.5).Call(589, 2).Keep()
            .Args(0).Call(588, 1).Keep()
            .Args(0).PushInt(-1).Call(641, 2).Keep()
            .PushInt((int)EnumWorld.LEVEL).Call(649, 1).Keep()
            .Args(0).Call(666, 1).Keep()
            .Call(698).Keep()
            .Call(701).Keep()
            .Call(711).Call(713)
            .PushFloat(0.1).PushFloat(0.2).PushFloat(0.3).PushFloat(0.4).Call(285, 4)
            .PushFloat(0.5).PushFloat(0.25).PushFloat(0).PushFloat(0.5).Call(285, 4)
            .CallMember(7, 1).Op(Opcodes.GetAttr, 0).Keep()
            .End();
        // The module goes in before the level is opened, as in the other binding tests.
        rig.Add(m);
        rig.Level();
        // The entity starts without the components the script asks about, so an Exists native
        // answers 0 unless an earlier call in the script added its component.
        var e = rig.World.CreateEntity();
        e.Add<Hero>();
        rig.Run("smoke", rig.Entity(e));
        rig.Step();

        // The first seventeen values in call order. Position 2 shows only the first part of the
        // vector. Positions 5 and 7 are the two answers of native 326, with the 0.5 written by 321
        // between them. Position 8 is Mod of 7 and 3, which is 1. Position 14 is -1 stored in an
        // unsigned 32-bit id and read back as 4294967295, that is 2 to the power 32 less 1.
        // Position 13 is 0 although a BleedingEffect was written just before, so that write does
        // not add an Effect.
        Assert.Equal(
            [0d, 0d, 1d, 0d, 2.5, 0d, 0.5, 1d, 1d, 0d, 0d, 0d, 1.5, 0d, 4294967295d, 1d, 0d],
            rig.Kept.Take(17).Select(k => k.Num));
        // The vector accessor hands back all three parts, of which the list above compares only
        // the first.
        Assert.Equal((1d, 2d, 3d), (rig.Kept[2].Num, rig.Kept[2].Num2, rig.Kept[2].Num3));
        // Natives 698 and 701 take no arguments and give variable names as objects, so the text
        // inside is compared instead of a number.
        Assert.Equal(["TUTORIAL_IS_OVER", "UPGRADE_HERO_TUTORIAL_IS_OVER"], rig.Kept.Skip(17).Take(2).Select(k => ((Talvern.Variables.VarName)k.Obj!).s));
        // Attribute 0 of the result is the sum of the first parts of both colours, 0.1 + 0.5 =
        // 0.6. It is compared to five decimals because neither 0.1 nor 0.6 is exact in binary.
        Assert.Equal(0.6f, (float)rig.Kept[19].Num, 5);
        // The effect of the first call, native 51, whose result the script does not keep; the
        // component on the entity is the only sign that it ran.
        Assert.True(e.Has<LevelConfig>());
        rig.AssertBalanced();
    }
}
