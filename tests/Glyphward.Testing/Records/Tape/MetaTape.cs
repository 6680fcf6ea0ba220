namespace Glyphward.Testing.Records.Tape;

/// <summary>
/// An in-memory record stream: the values a <see cref="MetaTapeWriter"/> was given, in order, each with the
/// operation that wrote it, for a <see cref="MetaTapeReader"/> to read back. It is the medium of in-memory copies,
/// where no bytes are needed.
/// </summary>
public sealed class MetaTape
{
    private readonly List<MetaTapeItem> _items = new();

    public int Count => _items.Count;

    public IReadOnlyList<MetaTapeItem> Items => _items;

    public MetaTapeItem this[int index] => _items[index];

    public void Add(MetaTapeItem item) => _items.Add(item);

    public void Clear() => _items.Clear();
}
