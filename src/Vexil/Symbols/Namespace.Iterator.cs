namespace vexil;

public partial class Namespace
{
    /// <summary>Walks a namespace and then its links in order.</summary>
    public struct Iterator
    {
        public readonly Namespace owner;
        public int c;
        public Namespace? current;

        public Iterator(Namespace owner)
        {
            this.owner = owner;
            c = -1;
            current = null;
        }

        public bool MoveNext()
        {
            c++;
            if (c == 0)
            {
                current = owner;
                return true;
            }

            if (c - 1 < owner.links.Count)
            {
                current = owner.links[c - 1];
                return true;
            }

            current = null;
            return false;
        }
    }
}
