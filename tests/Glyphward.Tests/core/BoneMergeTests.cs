/*
 * Checks BoneMerge.MergeSkin, which moves a source mesh onto a target's skeleton by giving it the
 * target's root bone and swapping source bones for target bones of the same name. Each test builds
 * its meshes through Skeleton in its own headless host, merges source into target, then looks at
 * both root and bone array. The failure cases pin down how far a merge gets before it throws.
 */
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class BoneMergeTests
{
    [Fact]
    public void SourceSlotsPointAtTheTargetsBonesOfTheSameNameAndUnmatchedBonesStay()
    {
        using var host = new HeadlessFrameHost();
        var (target, targetBones) = Skeleton(host, "body", "hips", "spine", "head");
        var (source, sourceBones) = Skeleton(host, "armour", "spine", "cape", "hips");

        BoneMerge.MergeSkin(source, target);

        Assert.Same(target.RootBone, source.RootBone);
        // Slots keep the source's order: spine takes target index 1, cape has no match and keeps
        // its own bone, hips takes target index 0.
        Assert.Equal([targetBones[1], sourceBones[1], targetBones[0]], source.Bones);
        Assert.Equal(targetBones, target.Bones);
    }

    [Fact]
    public void TwoTargetBonesOfOneNameFailWithTheRootAlreadyMovedAndTheBonesUnchanged()
    {
        using var host = new HeadlessFrameHost();
        var (target, _) = Skeleton(host, "body", "hips", "hips");
        var (source, sourceBones) = Skeleton(host, "armour", "hips");

        // The root is assigned before the duplicate name is met, so a caller that catches this is
        // left with a half-merged source.
        Assert.Throws<ArgumentException>(() => BoneMerge.MergeSkin(source, target));

        Assert.Same(target.RootBone, source.RootBone);
        Assert.Equal(sourceBones, source.Bones);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingBoneEntryFailsWithTheBonesUnchanged(bool inTarget)
    {
        using var host = new HeadlessFrameHost();
        var (target, _) = Skeleton(host, "body", "hips");
        var (source, sourceBones) = Skeleton(host, "armour", "hips");
        (inTarget ? target : source).Bones = [.. (inTarget ? target : source).Bones, null];
        // Taken after the null entry was added, since that step gives the chosen mesh a new array.
        var before = source.Bones;

        Assert.Throws<NullReferenceException>(() => BoneMerge.MergeSkin(source, target));

        Assert.Same(before, source.Bones);
        Assert.Same(sourceBones[0], source.Bones[0]);
    }

    private static (SkinnedMesh Mesh, Transform[] Bones) Skeleton(HeadlessFrameHost host, string name, params string[] bones)
    {
        var root = host.Create(name + " root").Transform;
        // ToArray creates the bones once; a lazy query would create new objects on each
        // enumeration.
        var made = bones.Select(b => host.Create(b, root).Transform).ToArray();
        var mesh = host.Create<SkinnedMesh>(name);
        mesh.RootBone = root;
        mesh.Bones = made;
        return (mesh, made);
    }
}
