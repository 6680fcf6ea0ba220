namespace Omrel.Core;

/// <summary>In which engine step an <see cref="AnchorToTarget"/> follows its target.</summary>
public enum UpdateMode
{
    UPDATE = 0,
    LATE_UPDATE = 1,
    FIXED_UPDATE = 2,
}
