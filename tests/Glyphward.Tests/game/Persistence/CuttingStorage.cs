using Talvern.Persistence;

namespace Glyphward.Tests.Game.Persistence;

/// <summary>How a save is cut at its chosen step.</summary>
public enum Cut
{
    /// <summary>The step fails with an input/output error and the save goes on handling it.</summary>
    Fail,

    /// <summary>The process ends there: the step and everything after it never touch the disk.</summary>
    Die,
}

/// <summary>
/// The disk, with every step of a save counted by name (folder, temp file, write, flush, close, replace, delete),
/// and one chosen step cut.
/// </summary>
internal sealed class CuttingStorage : SaveStorage
{
    private readonly int _cutAt;
    private readonly Cut _cut;
    private readonly List<Stream> _opened = [];
    private bool _dead;
    private int _random;

    /// <param name="cutAt">The index of the step to cut; -1 cuts none.</param>
    public CuttingStorage(int cutAt = -1, Cut cut = Cut.Fail)
    {
        _cutAt = cutAt;
        _cut = cut;
    }

    /// <summary>The steps taken (the cut one included), in order.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>What a failing step throws; a test of a full disk swaps it.</summary>
    public Func<string, Exception> Failure { get; init; } = step => new IOException("The save was cut at its " + step + ".");

    public override bool Exists(string path)
    {
        Alive();
        return base.Exists(path);
    }

    public override Stream OpenRead(string path)
    {
        Alive();
        return base.OpenRead(path);
    }

    public override void CreateDirectory(string directory)
    {
        Step("folder");
        base.CreateDirectory(directory);
    }

    public override Stream CreateTemp(string path)
    {
        Step("temp file");
        var stream = new CutStream(base.CreateTemp(path), this);
        _opened.Add(stream);
        return stream;
    }

    public override void FlushToDisk(Stream stream)
    {
        Step("flush");
        base.FlushToDisk(((CutStream)stream).Inner);
    }

    public override void Close(Stream stream)
    {
        Step("close");
        base.Close(stream);
    }

    public override void Replace(string source, string destination)
    {
        Step("replace");
        base.Replace(source, destination);
    }

    public override void Delete(string path)
    {
        Step("delete");
        base.Delete(path);
    }

    public override string MoveAside(string path)
    {
        Alive();
        return base.MoveAside(path);
    }

    public override IReadOnlyList<string> FindLeftovers(string path)
    {
        Alive();
        return base.FindLeftovers(path);
    }

    public override float NextRandom() => ++_random / 1024f;

    /// <summary>Lets go of the files a cut left open (nothing was buffered, so closing them writes nothing).</summary>
    public void ReleaseHandles()
    {
        foreach (var stream in _opened)
        {
            ((CutStream)stream).Inner.Dispose();
        }
    }

    private void Alive()
    {
        if (_dead)
        {
            throw new IOException("The process is gone.");
        }
    }

    private void Step(string name)
    {
        Alive();
        var index = Steps.Count;
        Steps.Add(name);
        if (index == _cutAt)
        {
            _dead = _cut == Cut.Die;
            throw Failure(name);
        }
    }

    private sealed class CutStream(Stream inner, CuttingStorage owner) : Stream
    {
        public Stream Inner => inner;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            owner.Step("write");
            inner.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            owner.Step("write");
            inner.Write(buffer);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
