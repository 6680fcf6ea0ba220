using brannock;

namespace Glyphward.Tests.Records;

/// <summary>Catches what the serialiser gives its warning and error hooks until disposed.</summary>
/// <remarks>The hooks are process-wide: a test that uses this belongs to <see cref="MetaLogCollection"/>.</remarks>
internal sealed class MetaLog : IDisposable
{
    private readonly Meta.LogCb _warn;
    private readonly Meta.LogCb _error;

    public MetaLog()
    {
        _warn = Meta.LogWarn;
        _error = Meta.LogError;
        Meta.LogWarn = Warnings.Add;
        Meta.LogError = Errors.Add;
    }

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public void Dispose()
    {
        Meta.LogWarn = _warn;
        Meta.LogError = _error;
    }
}
