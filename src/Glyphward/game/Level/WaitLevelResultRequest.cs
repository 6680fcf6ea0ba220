using Talvern.Autogen;

namespace ecs;

/// <summary>Request: wait until the level is won, lost or left.</summary>
public struct WaitLevelResultRequest
{
    public EnumLevelResult Result;
}
