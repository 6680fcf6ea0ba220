namespace Omrel.Core;

/// <summary>The state of a progression event.</summary>
public enum EnumProductProgressStatus
{
    START = 0,
    COMPLETE = 1,
    FAIL = 2,
    UNDEFINED = 3,
}
