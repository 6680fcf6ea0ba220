using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// An area's side and contacts: <see cref="party"/> names the side whose units the area hits (units hostile to it are
/// left out), <see cref="actual_contacts"/> the targets touched in the last collision run, and
/// <see cref="forgotten_contacts"/> the targets scripts asked to ignore for the life of the filter.
/// </summary>
public struct CollisionFilter
{
    public EnumParty party;
    public HList<Entity> forgotten_contacts;
    public HList<Entity> actual_contacts;

    /// <summary>Scratch space of <see cref="GetContacts"/>.</summary>
    public HList<Entity> contacts;

    /// <summary>The actual contacts that are not forgotten, in order.</summary>
    public HList<Entity> GetContacts()
    {
        contacts.Clear();
        for (var i = 0; i < actual_contacts.Count; i++)
        {
            var contact = actual_contacts[i];
            if (!forgotten_contacts.Contains(contact))
            {
                contacts.Add(contact);
            }
        }

        return contacts;
    }

    /// <summary>Stops reporting the entity, for good.</summary>
    public void ForgetContact(Entity entity)
    {
        if (!forgotten_contacts.Contains(entity))
        {
            forgotten_contacts.Add(entity);
        }
    }

    public readonly bool ContactIsForgotten(Entity entity) => forgotten_contacts.Contains(entity);

    /// <summary>Whether the entity touched the area in the last run, forgotten or not.</summary>
    public readonly bool ContactIsActual(Entity entity) => actual_contacts.Contains(entity);
}
