namespace Talvern;

/// <summary>A slot seen without its kind.</summary>
public interface ISlot
{
    string Name { get; }

    bool IsOpen { get; }
}
