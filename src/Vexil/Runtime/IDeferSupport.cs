namespace vexil;

/// <summary>A holder of deferred blocks: frames and blocks.</summary>
public interface IDeferSupport
{
    void RegisterDefer(DeferBlock cb);
}
