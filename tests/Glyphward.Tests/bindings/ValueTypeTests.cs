/*
 * Vector, quaternion, ease and transform bindings are exercised through assembled scripts, and the
 * kept cells are turned back into engine values for comparison. Tests of plain values need only a
 * BoundHost, whose Run executes the body at once. The transform tests need scene objects and
 * frames, so they use a ScriptRig with a module, a loaded level and a step. Natives are called by
 * the numbers in NativeNumbers, and members by their index in the class.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;
using static Glyphward.Tests.Bindings.NativeNumbers;

namespace Glyphward.Tests.Bindings;

/// <summary>The engine value classes as compiled scripts use them: natives by number, members and operators by index.</summary>
[Collection(BindingRootCollection.Name)]
public class ValueTypeTests
{
    // Member indexes of Vector3 and Quaternion.
    private const uint Normalized = 5, EqualsMethod = 6, EqualsOperator = 7, Angle = 14;
    /// <summary>
    /// These are positions in the Quaternion class, the ones above positions in Vector3. If the
    /// order of registered members changes, the constants must follow, because the scripts carry
    /// only the number.
    /// </summary>
    private const uint EulerAngles = 0, AddMethod = 1, AddOperator = 2;

    /// <summary>
    /// The length of (3, 0, 4) is 5, so the parts become 3 / 5 = 0.6 and 4 / 5 = 0.8.
    /// </summary>
    [Fact]
    public void NormalizedDividesByTheLength()
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(3, 0, 4).Op(Opcodes.GetAttr, Normalized).Keep());

        Assert.Same(VEXIL_Types.Type_Vector3, host.Kept[0].Type);
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), Kept(host.Kept[0]));
    }

    /// <summary>
    /// The two z values differ from 3 by about 0.000001 and 0.001, one on either side of the
    /// tolerance. Operator and method are both run so that they cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(3.000001f, true)]
    [InlineData(3.001f, false)]
    public void EqualVectorsAreWithinOneHundredThousandthOfEachOther(float z, bool equal)
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(1, 2, 3).Vector(1, 2, z).CallMember(EqualsOperator, 1).Keep()
            .Vector(1, 2, 3).Vector(1, 2, z).CallMember(EqualsMethod, 1).Keep());

        Assert.Equal([equal ? 1d : 0d, equal ? 1d : 0d], host.Kept.Select(k => k.Num));
        Assert.All(host.Kept, k => Assert.Same(Types.Bool, k.Type));
    }

    /// <summary>
    /// The angle is measured from (1, 0, 0). The vector (-2, 0, 0) shows that length does not
    /// matter, and the zero vector, which has no direction, must give 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 90)]
    [InlineData(-2, 0, 0, 180)]
    [InlineData(0, 0, 0, 0)]
    public void AngleIsInDegreesAndZeroAgainstTheZeroVector(float x, float y, float z, float degrees)
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(1, 0, 0).Vector(x, y, z).CallMember(Angle, 1).Keep());

        Assert.Equal(degrees, host.Kept[0].Num, 4);
    }

    /// <summary>
    /// The arguments are the vector, the angle in degrees and the axis. The result is compared to
    /// five places because the sine and cosine of a quarter turn are not exact in floats.
    /// </summary>
    [Fact]
    public void RotatingAQuarterTurnAboutUpTakesRightToBack()
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(1, 0, 0).PushFloat(90).Vector(0, 1, 0).Call(Vector3Rotate, 3).Keep());

        var turned = Kept(host.Kept[0]);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(0f, turned.Y, 5);
        Assert.Equal(-1f, turned.Z, 5);
    }

    [Fact]
    public void TheDistanceIsSymmetric()
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(0, 0, 0).Vector(3, 4, 0).Call(Vector3Distance, 2).Keep().Vector(3, 4, 0).Vector(0, 0, 0).Call(Vector3Distance, 2).Keep());

        Assert.Equal([5d, 5d], host.Kept.Select(k => k.Num));
    }

    /// <summary>
    /// The y angle goes in as -90 and comes back as -90 + 360 = 270, so a script cannot expect to
    /// read the number it wrote.
    /// </summary>
    [Fact]
    public void EulerAnglesReadBackInTheRangeOfAFullTurn()
    {
        var host = new BoundHost();

        host.Run(f => f.PushFloat(0).PushFloat(-90).PushFloat(0).Call(NewQuaternion, 3).Op(Opcodes.GetAttr, EulerAngles).Keep());

        Assert.Equal(270f, Kept(host.Kept[0]).Y, 3);
    }

    /// <summary>
    /// The same two quarter turns, about x and about y, are combined in both orders and must
    /// differ. The method, given the first order, must match the operator exactly.
    /// </summary>
    [Fact]
    public void TheQuaternionsPlusIsTheProductAndDependsOnTheOrder()
    {
        var host = new BoundHost();

        host.Run(f => f
            .PushFloat(90).PushFloat(0).PushFloat(0).Call(NewQuaternion, 3).SetVar(f.Local(0))
            .PushFloat(0).PushFloat(90).PushFloat(0).Call(NewQuaternion, 3).SetVar(f.Local(1))
            .GetVar(f.Local(0)).GetVar(f.Local(1)).CallMember(AddOperator, 1).Keep()
            .GetVar(f.Local(1)).GetVar(f.Local(0)).CallMember(AddOperator, 1).Keep()
            .GetVar(f.Local(0)).GetVar(f.Local(1)).CallMember(AddMethod, 1).Keep());

        var (xy, yx, added) = (Rotation(host.Kept[0]), Rotation(host.Kept[1]), Rotation(host.Kept[2]));
        Assert.Equal(xy, added);
        Assert.NotEqual(xy, yx);
        Assert.All(host.Kept, k => Assert.Same(VEXIL_Types.Type_Quaternion, k.Type));
    }

    [Fact]
    public void AScriptMadeVector2IsStoredAsAVector3()
    {
        var host = new BoundHost();

        host.Run(f => f.OpType(Opcodes.New, "Vector2").Keep());

        Assert.Same(VEXIL_Types.Type_Vector3, host.Kept[0].Type);
        Assert.Equal(Vector3.Zero, Kept(host.Kept[0]));
    }

    /// <summary>
    /// The changed vector is fetched from the local again, so the test shows that the write reaches
    /// the variable and not just the value on the stack. Member 1 is y, as the expected (1, 5, 3)
    /// shows.
    /// </summary>
    [Fact]
    public void AComponentWriteKeepsTheOthers()
    {
        var host = new BoundHost();

        host.Run(f => f.Vector(1, 2, 3).SetVar(f.Local(0)).PushFloat(5).GetVar(f.Local(0)).Op(Opcodes.SetAttr, 1).GetVar(f.Local(0)).Keep());

        Assert.Equal(new Vector3(1, 5, 3), Kept(host.Kept[0]));
    }

    /// <summary>
    /// Enum.GetValues sorts by number, so the script enum must list its items in rising order, with
    /// the same names and values.
    /// </summary>
    [Fact]
    public void TheEaseKindsAreTheTweenLibrarysOneToOne()
    {
        var host = new BoundHost();

        var ease = (EnumSymbol)host.Types.ResolveNamedByPath("Ease")!;

        Assert.Equal(
            Enum.GetValues<EaseKind>().Select(k => (k.ToString(), (int)k)),
            ease.members.list.Cast<EnumItemSymbol>().Select(i => (i.name, i.val)));
    }

    /// <summary>
    /// The transform is handed over while its object is alive, and the object is destroyed before
    /// the step that executes the function. The error thus comes from the member access and not
    /// from passing the argument.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("GetSiblingIndex")]
    public void ADestroyedSceneObjectsTransformRaisesTheMissingObjectError(string member)
    {
        using var rig = new ScriptRig(bindings: true);
        var index = (uint)((ClassSymbol)rig.Types.ResolveNamedByPath("Transform")!)._all_members!.IndexOf(member);
        var m = rig.Module();
        var f = m.Fn("read", 1).Args(0);
        (member == "position" ? f.Op(Opcodes.GetAttr, index) : f.CallMember(index, 0)).Keep().End();
        rig.Add(m);
        rig.Level();
        var crate = rig.Host.Create("crate");
        rig.Run("read", Val.NewObj(rig.Vm, crate.Transform, VEXIL_Types.Type_Transform));
        crate.DestroyNow();

        Assert.IsType<MissingObjectException>(rig.StepFailing());
        if (member == "GetSiblingIndex")
        {
            // A method lets its receiver go before it fails (an attribute read that fails keeps its two cells: the machine's).
            rig.AssertBalanced();
        }
    }

    /// <summary>
    /// The result has no object but keeps its class, unlike a missing record, which has neither.
    /// Index 7 is the parent member of Transform.
    /// </summary>
    [Fact]
    public void TheParentOfARootIsNoObjectStillTypedTransform()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        m.Fn("parent", 1).Args(0).Op(Opcodes.GetAttr, 7).Keep().End();
        rig.Add(m);
        rig.Level();
        var root = rig.Host.Create("root");
        rig.Run("parent", Val.NewObj(rig.Vm, root.Transform, VEXIL_Types.Type_Transform));

        rig.Step();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, rig.Kept[0].Type);
    }

    /// <summary>
    /// The number cells hold x, y and z widened to double, so casting back to float restores the
    /// same values and exact comparison is possible.
    /// </summary>
    private static Vector3 Kept(KeptValue v) => new((float)v.Num, (float)v.Num2, (float)v.Num3);

    /// <summary>
    /// The fourth cell holds w, which a vector does not use.
    /// </summary>
    private static Quaternion Rotation(KeptValue v) => new((float)v.Num, (float)v.Num2, (float)v.Num3, (float)v.Num4);
}
