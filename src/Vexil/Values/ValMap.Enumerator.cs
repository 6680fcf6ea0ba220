using System.Collections;

namespace vexil;

public partial class ValMap
{
    /// <summary>
    /// An enumeration over a map's entries. Inserting a new key or removing one while it runs makes its next step
    /// fail; overwriting a value does not.
    /// </summary>
    public sealed class Enumerator : IDictionaryEnumerator
    {
        private readonly ValMap _owner;
        private readonly int _version;
        public Dictionary<Val, (Val key, Val value)>.Enumerator en;

        public Enumerator(ValMap owner)
            : this(owner, owner.map.GetEnumerator())
        {
        }

        /// <summary>An enumeration that continues from a position of the map's own enumeration.</summary>
        public Enumerator(ValMap owner, Dictionary<Val, (Val key, Val value)>.Enumerator position)
        {
            _owner = owner;
            _version = owner.version;
            en = position;
        }

        /// <summary>The stored key cell of the current entry.</summary>
        public Val Key => en.Current.Value.key;

        /// <summary>The value cell of the current entry.</summary>
        public Val Value => en.Current.Value.value;

        object IDictionaryEnumerator.Key => Key;

        object? IDictionaryEnumerator.Value => Value;

        public DictionaryEntry Entry => throw new NotImplementedException();

        public object Current => throw new NotImplementedException();

        public bool MoveNext()
        {
            if (_owner.version != _version)
            {
                throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
            }

            return en.MoveNext();
        }

        public void Reset() => throw new NotImplementedException();
    }
}
