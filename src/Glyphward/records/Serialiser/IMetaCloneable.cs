namespace brannock;

/// <summary>A record that can copy another record of its class into itself, or make a copy of itself.</summary>
public interface IMetaCloneable
{
    /// <summary>Replaces this record's content by a deep copy of <paramref name="source"/>.</summary>
    void copy(IMetaStruct source);

    /// <summary>A new record holding a deep copy of this one.</summary>
    IMetaStruct clone();
}
