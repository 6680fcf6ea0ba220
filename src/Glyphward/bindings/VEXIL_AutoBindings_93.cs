using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 93: RemoveAvailableMatchTagFromRunes, RemoveMatchGroup and the rune's config and type.</summary>
public static class VEXIL_AutoBindings_93
{
    // A value without a record clears the config.
    private static readonly ScriptSignature RuneConfig = Field(
        "Rune_Config", AsRecord<ConfRune>("ConfRune"), static (ref Rune c) => c.Config, static (ref Rune c, ConfRune? v) => c.Config = v!);

    // The type of the rune's config: a rune of no config fails.
    private static readonly ScriptSignature RuneType = ReadOnly("Rune_Type", AsEnum<EnumRuneType>("EnumRuneType"), static (ref Rune c) => c.Type);

    public static void Register(Types types)
    {
        Script_RemoveAvailableMatchTagFromRunes.Signature.Define(types);
        Script_RemoveMatchGroup.Signature.Define(types);
        RuneConfig.Define(types);
        RuneType.Define(types);
    }
}
