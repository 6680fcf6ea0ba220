namespace vexil;

/// <summary>How one container entry stores its module.</summary>
public enum ModuleBinaryFormat
{
    FMT_BIN = 0,
    FMT_LZ4 = 1,
    FMT_FILE_REF = 2,
}
