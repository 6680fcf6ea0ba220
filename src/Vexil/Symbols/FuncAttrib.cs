namespace vexil;

[Flags]
public enum FuncAttrib : byte
{
    None = 0,
    Virtual = 1,
    Override = 2,
    Static = 4,
    VariadicArgs = 8,
}
