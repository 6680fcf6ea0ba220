namespace Glyphward.Platform.Ecs;

// Each list is read as the With of the same types, so that the two sides name their types one way.

/// <summary>A filter's refused components.</summary>
public readonly struct Without<T1> : IWithout
    where T1 : struct
{
    static void IWithout.Describe(ComponentSet set) => set.AddAll<With<T1>>();
}

/// <summary>A filter's refused components.</summary>
public readonly struct Without<T1, T2> : IWithout
    where T1 : struct
    where T2 : struct
{
    static void IWithout.Describe(ComponentSet set) => set.AddAll<With<T1, T2>>();
}

/// <summary>A filter's refused components.</summary>
public readonly struct Without<T1, T2, T3> : IWithout
    where T1 : struct
    where T2 : struct
    where T3 : struct
{
    static void IWithout.Describe(ComponentSet set) => set.AddAll<With<T1, T2, T3>>();
}

/// <summary>A filter's refused components.</summary>
public readonly struct Without<T1, T2, T3, T4> : IWithout
    where T1 : struct
    where T2 : struct
    where T3 : struct
    where T4 : struct
{
    static void IWithout.Describe(ComponentSet set) => set.AddAll<With<T1, T2, T3, T4>>();
}
