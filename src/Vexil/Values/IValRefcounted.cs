namespace vexil;

/// <summary>An object whose life is tied to the cells that hold it: it carries one reference per cell reference.</summary>
public interface IValRefcounted
{
    void Retain();

    void Release();
}
