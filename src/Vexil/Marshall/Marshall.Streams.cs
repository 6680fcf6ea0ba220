namespace vexil.marshall;

public static partial class Marshall
{
    /// <summary>A new object read from the stream's current position as one nested record.</summary>
    public static T Stream2Obj<T>(Stream s, IFactory? f = null)
        where T : IMarshallable, new()
    {
        var obj = new T();
        var reader = new MsgPackDataReader(s);
        Sync(SyncContext.NewReader(reader, f), ref obj);
        return obj;
    }

    /// <summary>Reads one nested record from the stream's current position into an existing object.</summary>
    public static void Stream2Obj<T>(Stream s, T obj, IFactory? f = null)
        where T : class, IMarshallable
    {
        var reader = new MsgPackDataReader(s);
        Sync(SyncContext.NewReader(reader, f), ref obj);
    }

    public static T File2Obj<T>(string path, IFactory? f = null)
        where T : IMarshallable, new()
    {
        using var file = File.OpenRead(path);
        return Stream2Obj<T>(file, f);
    }

    /// <summary>Writes the object as one nested record at the stream's position.</summary>
    public static void Obj2Stream<T>(T obj, Stream s)
        where T : IMarshallable
    {
        var writer = new MsgPackDataWriter(s);
        Sync(SyncContext.NewWriter(writer), ref obj);
        writer.io.Flush();
    }

    /// <summary>
    /// The object written into a new memory stream, as that stream's whole internal buffer: it may end in zero
    /// bytes beyond what was written, which readers ignore.
    /// </summary>
    public static byte[] Obj2Bytes<T>(T obj)
        where T : IMarshallable
    {
        var ms = new MemoryStream();
        Obj2Stream(obj, ms);
        return ms.GetBuffer();
    }

    public static void Obj2File<T>(T obj, string path)
        where T : IMarshallable
    {
        using var file = File.Create(path);
        Obj2Stream(obj, file);
    }
}
