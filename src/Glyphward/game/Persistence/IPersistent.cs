using Talvern.Autogen;

namespace Talvern.Persistence;

/// <summary>A game-state holder that goes into the save: it copies its part of the state into and out of one <see cref="DataGame"/>.</summary>
public interface IPersistent
{
    /// <summary>Replaces the holder's in-memory state with the state found in the record.</summary>
    void Load(DataGame state);

    /// <summary>Writes the holder's in-memory state into the record.</summary>
    void Save(DataGame state);
}
