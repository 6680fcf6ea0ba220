using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 52: the circle area's Ensure, Del and Exists, the collision filter's party, contacts and
/// contact operations, then the entity's remaining life.
/// </summary>
[BindingModule]
[BindComponent<CollisionCircle>]
[BindFields<CollisionFilter>("party: AsEnumParty")]
[BindComponent<CollisionFilter>(nameof(GetContacts), nameof(ForgetContact), nameof(ContactIsForgotten), nameof(ContactIsActual))]
[BindFields<TTL>("ttl: AsFloat")]
public static partial class VEXIL_AutoBindings_52
{
    private static readonly Codec<EnumParty> AsEnumParty = AsEnum<EnumParty>("EnumParty");

    private static readonly Arg<Entity> Contact = In("entity", AsEntity);

    // A new script list of new entity values: later collision passes and calls don't change it.
    private static readonly ScriptSignature GetContacts =
        Method("CollisionFilter_GetContacts", AsList(AsEntity), static (ref CollisionFilter c) => c.GetContacts());

    private static readonly ScriptSignature ForgetContact =
        Method("CollisionFilter_ForgetContact", Contact, static (ref CollisionFilter c, Entity entity) => c.ForgetContact(entity));

    private static readonly ScriptSignature ContactIsForgotten =
        Method("CollisionFilter_ContactIsForgotten", Contact, AsBool, static (ref CollisionFilter c, Entity entity) => c.ContactIsForgotten(entity));

    private static readonly ScriptSignature ContactIsActual =
        Method("CollisionFilter_ContactIsActual", Contact, AsBool, static (ref CollisionFilter c, Entity entity) => c.ContactIsActual(entity));
}
