namespace vexil;

/// <summary>A symbol with a slot number in its scope; -1 until placed.</summary>
public interface IScopeIndexed
{
    int scope_idx { get; set; }
}
