using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A mesh deformed by a skeleton: an ordered array of bone transforms under a root bone. The drawing side owns
/// the mesh itself; here the binding to the bones is kept.
/// </summary>
public sealed class SkinnedMesh : Visual
{
    /// <summary>The bone the skeleton hangs from.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The bones in the order the mesh's weights refer to them; an entry may be missing (null).</summary>
    public Transform?[] Bones { get; set; } = [];
}
