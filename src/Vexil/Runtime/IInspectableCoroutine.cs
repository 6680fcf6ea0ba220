namespace vexil;

/// <summary>A waiting object that holds nested ones (blocks), listed for debug dumps.</summary>
public interface IInspectableCoroutine
{
    int Count { get; }

    ICoroutine At(int index);
}
