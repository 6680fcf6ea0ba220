namespace Glyphward.Platform.Ecs;

/// <summary>
/// A pool's index from entity id to slot, held apart from the pool so that the filters including it read slots
/// directly, without a call through the pool's untyped interface.
/// </summary>
internal sealed class SlotIndex
{
    /// <summary>By entity id; the pool replaces the array as it grows.</summary>
    internal Entry[] Entries = [];

    // Key is the owner's generation, or Absent, which no generation equals: one compare tells both that the id
    // has the component and that the handle is current.
    internal struct Entry(int key, int slot)
    {
        public const int Absent = -1;

        public int Key = key;
        public int Slot = slot;

        public static Entry None => new(Absent, 0);
    }
}
