namespace vexil;

public partial class ValMap
{
    /// <summary>Compares key cells by value (<see cref="Val.IsValueEqual"/>); two missing cells are equal.</summary>
    public sealed class Comparer : IEqualityComparer<Val>
    {
        public bool Equals(Val? x, Val? y)
        {
            if (x == null || y == null)
            {
                return x == null && y == null;
            }

            return x.IsValueEqual(y);
        }

        public int GetHashCode(Val obj) => obj.GetValueHashCode();
    }
}
