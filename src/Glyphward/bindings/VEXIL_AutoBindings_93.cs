using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 93: RemoveAvailableMatchTagFromRunes, RemoveMatchGroup and the rune's config and type.</summary>
[BindingModule]
[BindScripts(typeof(Script_RemoveAvailableMatchTagFromRunes), typeof(Script_RemoveMatchGroup))]
[BindFields<Rune>(
    // A value without a record clears the config.
    "Config: AsConfRune",
    // The type of the rune's config: a rune of no config fails.
    "Type: AsEnumRuneType (read-only)")]
public static partial class VEXIL_AutoBindings_93
{
    private static readonly Codec<ConfRune?> AsConfRune = AsRecord<ConfRune>("ConfRune");
    private static readonly Codec<EnumRuneType> AsEnumRuneType = AsEnum<EnumRuneType>("EnumRuneType");
}
