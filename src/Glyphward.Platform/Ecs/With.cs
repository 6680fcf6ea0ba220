/*
 * Lets a filter state its required components as type arguments, one to six of them, with no
 * instance or stored list. World.GetFilter has the filter describe itself into two component sets,
 * then attaches and fills it from their pools. Without reads its refused types through these same
 * methods, so a change here reaches both sides.
 */
namespace Glyphward.Platform.Ecs;

/// <summary>A filter's required components.</summary>
public readonly struct With<T1> : IWith
    where T1 : struct
{
    /// <summary>
    /// Static and explicit, so it can be called only through a type parameter constrained to IWith.
    /// </summary>
    static void IWith.Describe(ComponentSet set)
    {
        set.Add<T1>();
    }
}

/// <summary>A filter's required components.</summary>
public readonly struct With<T1, T2> : IWith
    where T1 : struct
    where T2 : struct
{
    static void IWith.Describe(ComponentSet set)
    {
        set.Add<T1>();
        // The constraints let T2 equal T1; World.CheckFilterLists throws when a pool turns up
        // twice across both sets.
        set.Add<T2>();
    }
}

/// <summary>A filter's required components.</summary>
public readonly struct With<T1, T2, T3> : IWith
    where T1 : struct
    where T2 : struct
    where T3 : struct
{
    static void IWith.Describe(ComponentSet set)
    {
        set.Add<T1>();
        set.Add<T2>();
        set.Add<T3>();
    }
}

/// <summary>A filter's required components.</summary>
public readonly struct With<T1, T2, T3, T4> : IWith
    where T1 : struct
    where T2 : struct
    where T3 : struct
    where T4 : struct
{
    static void IWith.Describe(ComponentSet set)
    {
        set.Add<T1>();
        set.Add<T2>();
        set.Add<T3>();
        // Four is the longest list that Without reads through With.
        set.Add<T4>();
    }
}

/// <summary>A filter's required components.</summary>
public readonly struct With<T1, T2, T3, T4, T5> : IWith
    where T1 : struct
    where T2 : struct
    where T3 : struct
    where T4 : struct
    where T5 : struct
{
    static void IWith.Describe(ComponentSet set)
    {
        set.Add<T1>();
        set.Add<T2>();
        set.Add<T3>();
        set.Add<T4>();
        set.Add<T5>();
    }
}

/// <summary>A filter's required components.</summary>
public readonly struct With<T1, T2, T3, T4, T5, T6> : IWith
    where T1 : struct
    where T2 : struct
    where T3 : struct
    where T4 : struct
    where T5 : struct
    where T6 : struct
{
    static void IWith.Describe(ComponentSet set)
    {
        // World.GetFilter hands each included pool its index in the set, 0 to 5 for six distinct
        // types.
        set.Add<T1>();
        set.Add<T2>();
        set.Add<T3>();
        set.Add<T4>();
        set.Add<T5>();
        set.Add<T6>();
    }
}
