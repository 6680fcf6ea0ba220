/*
 * Turns the numeric class ids found in marshalled symbol data into objects. Ids 1 to 6 give the
 * static built-in types of Types, while the higher ids build a new blank object on each call.
 * CompiledModule.FromStream uses one factory for both the symbols and the constant table.
 */
using vexil.marshall;

namespace vexil;

/// <summary>Makes the empty symbol for a class id read from a compiled module; type references read through it take its resolver.</summary>
public class SymbolFactory : IFactory
{
    public readonly Types types;
    public readonly INamedResolver resolver;

    public SymbolFactory(Types types, INamedResolver resolver)
    {
        this.types = types;
        this.resolver = resolver;
    }

    /// <summary>
    /// An id with no arm, such as 7 or 19, gives null, so the caller has to handle a missing
    /// object.
    /// </summary>
    public IMarshallableGeneric? CreateById(uint id) => id switch
    {
        1 => Types.Int,
        2 => Types.Bool,
        3 => Types.String,
        4 => Types.Float,
        5 => Types.Void,
        6 => Types.Any,
        8 => new VariableSymbol("", default),
        9 => new FieldSymbolScript("", default),
        10 => new GenericArrayTypeSymbol(default(Proxy<IType>)),
        11 => new ClassSymbolScript(""),
        12 => new EnumSymbolScript(""),
        13 => new FuncSymbolScript(),
        14 => new FuncSignature(),
        15 => new EnumItemSymbol(""),
        16 => new TupleType(),
        17 => new RefType(),
        18 => new InterfaceSymbolScript(""),
        20 => new Namespace(types.nfunc_index, "", "", null),
        21 => new GenericMapTypeSymbol(default, default),
        _ => null,
    };
}
