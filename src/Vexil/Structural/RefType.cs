/*
 * Wraps a subject type to mark by-reference passing, with a name and equality that follow from the
 * subject. Only the subject is marshalled, so a reading Sync rebuilds the name.
 */
using vexil.marshall;

namespace vexil;

/// <summary>The type of an argument passed by reference: "ref " + the subject's path.</summary>
public class RefType : IType, IMarshallableGeneric, IEphemeral
{
    public Proxy<IType> subj;
    public string name;

    /// <summary>
    /// Starts with the bare prefix; a reading Sync completes it, for instance to "ref int".
    /// </summary>
    public RefType()
    {
        name = "ref ";
    }

    public RefType(Proxy<IType> subj)
    {
        this.subj = subj;
        name = "ref " + subj.path;
    }

    public string GetName() => name;

    public override string ToString() => name;

    public override bool Equals(object? obj) =>
        obj is RefType other && (ReferenceEquals(this, other) || subj.Equals(other.subj));

    public override int GetHashCode() => name.GetHashCode();

    public uint ClassId() => 17;

    public void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref subj);
        if (ctx.is_read)
        {
            name = "ref " + subj.path;
        }
    }
}
