using Glyphward.Platform.Engine.Rendering;

namespace Omrel.Core;

/// <summary>Rebinds a skinned mesh onto another skeleton by bone names.</summary>
public static class BoneMerge
{
    /// <summary>
    /// Gives <paramref name="source"/> the root bone of <paramref name="target"/>, and in each slot of its bone
    /// array the target's bone of the same name (a bone no target bone's name matches stays).
    /// </summary>
    /// <exception cref="ArgumentException">Two bones of <paramref name="target"/> share a name.</exception>
    /// <exception cref="NullReferenceException">A bone entry of either array is missing.</exception>
    /// <remarks>On either error the source already has its new root bone and keeps its old bone array.</remarks>
    public static void MergeSkin(SkinnedMesh source, SkinnedMesh target)
    {
        source.RootBone = target.RootBone;
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in target.Bones)
        {
            byName.Add(bone!.Name, bone);
        }

        var old = source.Bones;
        var bones = new Transform?[old.Length];
        for (var i = 0; i < old.Length; i++)
        {
            var bone = old[i]!;
            bones[i] = byName.TryGetValue(bone.Name, out var match) ? match : bone;
        }

        source.Bones = bones;
    }
}
