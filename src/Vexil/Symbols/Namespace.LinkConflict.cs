namespace vexil;

public partial class Namespace
{
    /// <summary>The clashing pair of a failed link: the symbol already here and the one linked in.</summary>
    public struct LinkConflict
    {
        public Symbol? local;
        public Symbol? other;

        public LinkConflict(Symbol local, Symbol other)
        {
            this.local = local;
            this.other = other;
        }

        public readonly bool Ok => local == null && other == null;
    }
}
