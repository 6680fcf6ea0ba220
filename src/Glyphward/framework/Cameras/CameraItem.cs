using Glyphward.Platform.Cameras;
using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>One camera of the rig: its type and its virtual camera.</summary>
[TemplateData]
public sealed class CameraItem
{
    public EnumCameraType type;

    public VirtualCamera? camera;

    /// <summary>Kept from the rig's resource; nothing reads it.</summary>
    public bool switchable;
}
