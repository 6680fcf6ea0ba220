namespace vexil;

/// <summary>A class or interface type, comparable by the set of types it is related to.</summary>
public interface IInstanceType : IType, IScope
{
    /// <summary>This type, its ancestors and every interface they implement or inherit.</summary>
    HashSet<IInstanceType> GetAllRelatedTypesSet();
}
