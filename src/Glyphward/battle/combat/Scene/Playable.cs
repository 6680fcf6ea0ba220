using Glyphward.Platform.Engine.Timeline;

namespace ecs;

/// <summary>The timeline player of the entity's scene object.</summary>
public struct Playable
{
    public TimelinePlayer? director;
}
