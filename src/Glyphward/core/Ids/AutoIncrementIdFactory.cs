namespace Omrel.Core;

/// <summary>Hands out increasing ids from 1; ids that exist already can be recognised so later ids pass them.</summary>
public sealed class AutoIncrementIdFactory
{
    private uint _currentID;

    /// <summary>The next id; after 4294967295 it wraps to 0.</summary>
    public uint NextId() => unchecked(++_currentID);

    /// <summary>The last id handed out (0 when none has been), unchanged.</summary>
    public uint PeekId() => _currentID;

    /// <summary>Makes later ids larger than <paramref name="existing_id"/>.</summary>
    public void Recognize(uint existing_id)
    {
        if (existing_id > _currentID)
        {
            _currentID = existing_id;
        }
    }

    public void Reset() => _currentID = 0;
}
