using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 52: the circle area's Ensure, Del and Exists, the collision filter's party, contacts and
/// contact operations, then the entity's remaining life.
/// </summary>
public static class VEXIL_AutoBindings_52
{
    private static readonly Arg<Entity> Contact = In("entity", AsEntity);

    private static readonly ScriptSignature CollisionCircleEnsure = Ensure<CollisionCircle>("CollisionCircle_Ensure");

    private static readonly ScriptSignature CollisionCircleDel = Del<CollisionCircle>("CollisionCircle_Del");

    private static readonly ScriptSignature CollisionCircleExists = Exists<CollisionCircle>("CollisionCircle_Exists");

    private static readonly ScriptSignature FilterParty = Field(
        "CollisionFilter_party", AsEnum<EnumParty>("EnumParty"), static (ref CollisionFilter c) => c.party, static (ref CollisionFilter c, EnumParty v) => c.party = v);

    private static readonly ScriptSignature CollisionFilterEnsure = Ensure<CollisionFilter>("CollisionFilter_Ensure");

    // A new script list of new entity values: later collision passes and calls don't change it.
    private static readonly ScriptSignature GetContacts =
        Method("CollisionFilter_GetContacts", AsList(AsEntity), static (ref CollisionFilter c) => c.GetContacts());

    private static readonly ScriptSignature ForgetContact =
        Method("CollisionFilter_ForgetContact", Contact, static (ref CollisionFilter c, Entity entity) => c.ForgetContact(entity));

    private static readonly ScriptSignature ContactIsForgotten =
        Method("CollisionFilter_ContactIsForgotten", Contact, AsBool, static (ref CollisionFilter c, Entity entity) => c.ContactIsForgotten(entity));

    private static readonly ScriptSignature ContactIsActual =
        Method("CollisionFilter_ContactIsActual", Contact, AsBool, static (ref CollisionFilter c, Entity entity) => c.ContactIsActual(entity));

    private static readonly ScriptSignature CollisionFilterDel = Del<CollisionFilter>("CollisionFilter_Del");

    private static readonly ScriptSignature CollisionFilterExists = Exists<CollisionFilter>("CollisionFilter_Exists");

    private static readonly ScriptSignature Ttl = Field("TTL_ttl", AsFloat, static (ref TTL c) => c.ttl, static (ref TTL c, float v) => c.ttl = v);

    public static void Register(Types types)
    {
        CollisionCircleEnsure.Define(types);
        CollisionCircleDel.Define(types);
        CollisionCircleExists.Define(types);
        FilterParty.Define(types);
        CollisionFilterEnsure.Define(types);
        GetContacts.Define(types);
        ForgetContact.Define(types);
        ContactIsForgotten.Define(types);
        ContactIsActual.Define(types);
        CollisionFilterDel.Define(types);
        CollisionFilterExists.Define(types);
        Ttl.Define(types);
    }
}
