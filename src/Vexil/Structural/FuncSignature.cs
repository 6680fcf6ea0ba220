/*
 * Describes a function by its return type and argument types and keeps a readable name in step
 * with them. The constructors, AddArg, the has_variadic setter and a reading Sync all end in
 * UpdateName, which rebuilds the name from the current paths. Code that changes arg_types or
 * ret_type directly leaves the old name in place. Being ephemeral, a signature behind a Proxy is
 * marshalled by content.
 */
using System.Text;
using vexil.marshall;

namespace vexil;

/// <summary>
/// The type of a function value: "func " + return type path + "(" + argument type paths + ")", with "..."
/// before the last argument of a variadic function. Equal by return and argument types.
/// </summary>
public class FuncSignature : IType, IMarshallableGeneric, IEphemeral
{
    public Proxy<IType> ret_type;
    public readonly List<Proxy<IType>> arg_types;
    /// <summary>
    /// Marshalled with the signature, but left out of both the name and equality.
    /// </summary>
    public int default_args_num;
    private bool _has_variadic;
    public string name = "";

    /// <summary>
    /// Leaves the return type empty and the name blank; a reading Sync fills in both.
    /// </summary>
    public FuncSignature()
    {
        arg_types = [];
    }

    public FuncSignature(Proxy<IType> ret_type)
        : this()
    {
        this.ret_type = ret_type;
        UpdateName();
    }

    public FuncSignature(Proxy<IType> ret_type, params Proxy<IType>[] arg_types)
        : this(ret_type)
    {
        foreach (var a in arg_types)
        {
            AddArg(a);
        }
    }

    /// <summary>A signature that uses the given list as its argument list.</summary>
    public FuncSignature(Proxy<IType> ret_type, List<Proxy<IType>> arg_types)
    {
        this.ret_type = ret_type;
        this.arg_types = arg_types;
        UpdateName();
    }

    public bool has_variadic
    {
        get => _has_variadic;
        set
        {
            // The name carries the "..." marker, so it has to be rebuilt when the flag changes.
            _has_variadic = value;
            UpdateName();
        }
    }

    public void AddArg(Proxy<IType> type)
    {
        arg_types.Add(type);
        UpdateName();
    }

    public string GetName() => name;

    public override string ToString() => name;

    /// <summary>Equal return type and pairwise equal argument types; defaults and the variadic flag are not compared.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is not FuncSignature other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        if (!ret_type.Equals(other.ret_type) || arg_types.Count != other.arg_types.Count)
        {
            return false;
        }

        for (var i = 0; i < arg_types.Count; i++)
        {
            // The list indexer returns copies of the Proxy structs, so a target resolved during
            // this comparison is not cached in either list.
            if (!arg_types[i].Equals(other.arg_types[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override int GetHashCode() => name.GetHashCode();

    public uint ClassId() => 14;

    public void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref ret_type);
        Marshall.Sync(ctx, arg_types);
        Marshall.Sync(ctx, ref default_args_num);
        // Goes to the backing field, since a property cannot be passed by ref; the name is then
        // built once, after all the content is read.
        Marshall.Sync(ctx, ref _has_variadic);
        if (ctx.is_read)
        {
            UpdateName();
        }
    }

    /// <summary>
    /// Uses the paths as they stand and resolves nothing. With return path "int", arguments
    /// "string" and "float" and the variadic flag set, i = 1 gets both the comma and the dots,
    /// giving "func int(string,...float)". Without arguments the result is "func int()", flag or
    /// not.
    /// </summary>
    private void UpdateName()
    {
        var sb = new StringBuilder("func ");
        sb.Append(ret_type.path).Append('(');
        for (var i = 0; i < arg_types.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            if (_has_variadic && i == arg_types.Count - 1)
            {
                sb.Append("...");
            }

            sb.Append(arg_types[i].path);
        }

        sb.Append(')');
        name = sb.ToString();
    }
}
