using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

public class ValueWrapperTests
{
    [Fact]
    public void ACellWithoutAWorldIsTheNullEntityWhateverItsNumbers()
    {
        using var rig = Rig(out var m);
        m.Fn("ask", 1).Args(0).Native("IsNull", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var cell = Val.New(rig.Vm);
        cell._num = 5;
        cell._num2 = 3;
        rig.Run("ask", cell);

        rig.Step();

        Assert.Equal(1.0, rig.Kept[0].Num);
        rig.AssertBalanced();
    }

    [Fact]
    public void ANegativeGenerationNamesWhateverEntityHoldsTheIdNow()
    {
        using var rig = Rig(out var m);
        m.Fn("ask", 1).Args(0).Native("IsAlive", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var first = rig.World.CreateEntity();
        first.Destroy();
        var reused = rig.World.CreateEntity();
        foreach (var generation in new[] { -1.0, first.Generation })
        {
            var cell = rig.Entity(first);
            cell._num2 = generation;
            rig.Run("ask", cell);
        }

        rig.Step();

        Assert.Equal(first.Id, reused.Id);
        Assert.Equal([1.0, 0.0], rig.Kept.Select(k => k.Num));
        var decoded = VEXIL_Entity.Decode(Cell(rig, first.Id, -1, rig.World));
        Assert.Equal(reused, decoded);
        rig.AssertBalanced();
    }

    [Fact]
    public void AnEntityCellHoldingAnythingButAWorldFailsTheCall()
    {
        using var rig = Rig(out var m);
        m.Fn("ask", 1).Args(0).Native("IsAlive", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var cell = Val.New(rig.Vm);
        cell._obj = rig.Host.Create("not a world").Transform;
        rig.Run("ask", cell);

        Assert.IsType<InvalidCastException>(rig.StepFailing());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(65535.0, 65535)]
    [InlineData(70000.0, 4464)]
    public void TheGenerationIsStoredAndReadAsSixteenBits(double stored, int read)
    {
        using var rig = Rig(out _);
        var world = new World();
        var entity = new Entity(world, 7, 65535);
        var encoded = VEXIL_Entity.ToVal(rig.Vm, entity);

        Assert.Equal((7.0, 65535.0, (object)world, VEXIL_Types.Type_ecs__Entity), (encoded._num, encoded._num2, encoded._obj, encoded.type));
        Assert.Equal(new Entity(world, 7, (ushort)read), VEXIL_Entity.Decode(Cell(rig, 7, stored, world)));
        encoded.Release();
    }

    [Theory]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    public void NormalizedIsTheUnitVectorOrZeroForAVeryShortOne(float x, float y, float z, float nx, float ny, float nz)
    {
        using var rig = Rig(out var m);
        var vector = Class(rig, "Vector3");
        m.Fn("norm").PushFloat(x).PushFloat(y).PushFloat(z).Native("Vec", 3).Op(Opcodes.GetAttr, (uint)m.MemberIndex(vector, "normalized")).Keep().End();
        m.Fn("length").PushFloat(x).PushFloat(y).PushFloat(z).Native("Vec", 3).Op(Opcodes.GetAttr, (uint)m.MemberIndex(vector, "magnitude")).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("norm");
        rig.Run("length");

        rig.Step();

        Assert.Equal(new Vector3(nx, ny, nz), Vec(rig.Kept[0]), new Framework.Vector3Near(1e-6f));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[0].Type);
        Assert.Equal(MathF.Sqrt(x * x + y * y + z * z), (float)rig.Kept[1].Num, 6);
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(1e-5f, false)]
    [InlineData(9e-6f, true)]
    public void VectorsAreEqualWithinASquaredDistanceOfOneHundredThousandthSquared(float dz, bool equal)
    {
        using var rig = Rig(out var m);
        var vector = Class(rig, "Vector3");
        foreach (var member in new[] { "Equals", "==" })
        {
            m.Fn("eq_" + member).PushFloat(0).PushFloat(0).PushFloat(0).Native("Vec", 3).PushFloat(0).PushFloat(0).PushFloat(dz).Native("Vec", 3)
                .Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(vector, member), ArgsInfo.Of(1)).Keep().End();
        }

        rig.Add(m);
        rig.Level();
        rig.Run("eq_Equals");
        rig.Run("eq_==");

        rig.Step();

        Assert.Equal([equal, equal], rig.Kept.Select(k => k.Num == 1.0));
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData("Add", 1f, 2f, 3f, 5f, 7f, 9f)]
    [InlineData("Sub", 1f, 2f, 3f, -3f, -3f, -3f)]
    [InlineData("Angle", 1f, 0f, 0f, 90f, 0f, 0f)]
    public void VectorMethodsTakeTheReceiverFirstAndTheArgumentSecond(string method, float x, float y, float z, float rx, float ry, float rz)
    {
        using var rig = Rig(out var m);
        var vector = Class(rig, "Vector3");
        var second = method == "Angle" ? new Vector3(0, 1, 0) : new Vector3(4, 5, 6);
        m.Fn("call").PushFloat(x).PushFloat(y).PushFloat(z).Native("Vec", 3).PushFloat(second.X).PushFloat(second.Y).PushFloat(second.Z).Native("Vec", 3)
            .Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(vector, method), ArgsInfo.Of(1)).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("call");

        rig.Step();

        var kept = rig.Kept[0];
        Assert.Equal(new Vector3(rx, ry, rz), method == "Angle" ? new Vector3((float)kept.Num, 0, 0) : Vec(kept));
        rig.AssertBalanced();
    }

    // Pairs whose angle comes out one place apart when the arc cosine is taken in single precision.
    [Theory]
    [InlineData(5f, 0f, -2f, 2f, -4f, -5f, 0x42618857)]
    [InlineData(-3f, -7f, 2f, -2f, 0f, 7f, 0x428B290E)]
    [InlineData(7f, 3f, 4f, -2f, 1f, -1f, 0x4307631C)]
    [InlineData(-3f, 8f, -4f, 2f, -3f, 2f, 0x4327AB5D)]
    public void AnAngleTakesItsArcCosineInDoublePrecision(float ax, float ay, float az, float bx, float by, float bz, int bits)
    {
        var angle = VEXIL_Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz));

        Assert.Equal(BitConverter.Int32BitsToSingle(bits), angle);
    }

    [Fact]
    public void AnAngleWithAZeroVectorIsZeroAndAVectorTimesAFloatScalesIt()
    {
        Assert.Equal(0f, VEXIL_Vector3.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(180f, VEXIL_Vector3.Angle(Vector3.UnitX, -Vector3.UnitX), 3);
        using var rig = Rig(out var m);
        var vector = Class(rig, "Vector3");
        m.Fn("mult").PushFloat(1).PushFloat(-2).PushFloat(3).Native("Vec", 3).PushFloat(2).Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(vector, "*"), ArgsInfo.Of(1)).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("mult");

        rig.Step();

        Assert.Equal(new Vector3(2, -4, 6), Vec(rig.Kept[0]));
        rig.AssertBalanced();
    }

    [Fact]
    public void QuaternionPlusIsTheRotationProduct()
    {
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var half = VEXIL_Quaternion.Product(quarter, quarter);

        Assert.Equal(quarter, VEXIL_Quaternion.Product(Quaternion.Identity, quarter));
        Assert.Equal(180f, VEXIL_Vector3.Angle(VEXIL_Quaternion.Rotate(half, Vector3.UnitX), Vector3.UnitX), 3);
        Assert.Equal(new Vector3(0, 180, 0), VEXIL_Quaternion.EulerAngles(half), new Framework.Vector3Near(1e-3f));
        using var rig = Rig(out var m);
        var rotation = Class(rig, "Quaternion");
        m.Fn("plus").PushFloat(quarter.X).PushFloat(quarter.Y).PushFloat(quarter.Z).PushFloat(quarter.W).Native("Quat", 4)
            .PushFloat(quarter.X).PushFloat(quarter.Y).PushFloat(quarter.Z).PushFloat(quarter.W).Native("Quat", 4)
            .Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(rotation, "+"), ArgsInfo.Of(1)).Keep().End();
        m.Fn("turn").PushFloat(quarter.X).PushFloat(quarter.Y).PushFloat(quarter.Z).PushFloat(quarter.W).Native("Quat", 4)
            .PushFloat(0).PushFloat(0).PushFloat(1).Native("Vec", 3)
            .Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(rotation, "Mult"), ArgsInfo.Of(1)).Keep().End();
        m.Fn("euler").PushFloat(quarter.X).PushFloat(quarter.Y).PushFloat(quarter.Z).PushFloat(quarter.W).Native("Quat", 4)
            .Op(Opcodes.GetAttr, (uint)m.MemberIndex(rotation, "eulerAngles")).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("plus");
        rig.Run("turn");
        rig.Run("euler");

        rig.Step();

        var plus = rig.Kept[0];
        Assert.Equal(half, new Quaternion((float)plus.Num, (float)plus.Num2, (float)plus.Num3, (float)plus.Num4));
        Assert.Same(VEXIL_Types.Type_Quaternion, plus.Type);
        Assert.Equal(Vector3.UnitX, Vec(rig.Kept[1]), new Framework.Vector3Near(1e-6f));
        Assert.Equal(new Vector3(0, 90, 0), Vec(rig.Kept[2]), new Framework.Vector3Near(1e-3f));
        rig.AssertBalanced();
    }

    [Fact]
    public void WritingEulerAnglesTurnsTheReceiverItself()
    {
        using var rig = Rig(out _);
        var cell = Val.New(rig.Vm);
        var angles = Val.New(rig.Vm);
        VEXIL_Vector3.Encode(angles, new Vector3(0, 90, 0));

        VEXIL_Quaternion.Set_eulerAngles(null!, ref cell, angles, null!);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, VEXIL_Quaternion.Decode(cell))), 5);
        cell.Release();
        angles.Release();
    }

    [Theory]
    [InlineData("Equals", 1f)]
    [InlineData("Add", 0.75f)]
    [InlineData("Sub", -0.25f)]
    public void ColoursCompareAddAndSubtractWithoutClamping(string method, float red)
    {
        using var rig = Rig(out var m);
        var color = Class(rig, "Color");
        m.Fn("call").PushFloat(0.25).PushFloat(1).PushFloat(0).PushFloat(1).Native("Col", 4).PushFloat(0.5).PushFloat(1).PushFloat(0).PushFloat(1).Native("Col", 4)
            .Op(Opcodes.CallMethodNative, (uint)m.MemberIndex(color, method), ArgsInfo.Of(1)).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("call");

        rig.Step();

        var kept = rig.Kept[0];
        if (method == "Equals")
        {
            Assert.Equal((0.0, Types.Bool), (kept.Num, kept.Type));
        }
        else
        {
            Assert.Equal((red, method == "Add" ? 2f : 0f), ((float)kept.Num, (float)kept.Num2));
            Assert.Same(VEXIL_Types.Type_Color, kept.Type);
        }

        rig.AssertBalanced();
    }

    [Fact]
    public void NewValuesAreZeroAndNewTransformsBodiesAndEntitiesAreRefused()
    {
        using var rig = Rig(out var m);
        foreach (var type in new[] { "Vector3", "Quaternion", "Transform", "Rigidbody", "ecs.Entity" })
        {
            m.Fn("new_" + type.Replace(".", "_", StringComparison.Ordinal)).OpType(Opcodes.New, type).Keep().End();
        }

        rig.Add(m);
        rig.Level();
        rig.Run("new_Vector3");
        rig.Run("new_Quaternion");
        rig.Step();
        var refused = new List<string>();
        foreach (var type in new[] { "Transform", "Rigidbody", "ecs_Entity" })
        {
            rig.Run("new_" + type);
            refused.Add(rig.StepFailing().Message);
        }

        Assert.All(rig.Kept, k => Assert.Equal((0.0, 0.0, 0.0, 0.0), (k.Num, k.Num2, k.Num3, k.Num4)));
        Assert.Equal(["Vector3", "Quaternion"], rig.Kept.Select(k => k.Type!.GetName()));
        Assert.Equal(["Not allowed", "Not allowed", "Not allowed"], refused);
        rig.AssertBalanced();
    }

    [Fact]
    public void TransformMembersForwardToTheEngineTransform()
    {
        using var rig = Rig(out var m);
        var transform = Class(rig, "Transform");
        var obj = rig.Host.Create("pawn");
        var f = m.Fn("move", 1);
        f.PushFloat(1).PushFloat(2).PushFloat(3).Native("Vec", 3);
        f.Args(0).Op(Opcodes.SetAttr, (uint)m.MemberIndex(transform, "position"));
        f.Args(0).Op(Opcodes.GetAttr, (uint)m.MemberIndex(transform, "name")).Keep();
        f.End();
        rig.Add(m);
        rig.Level();
        rig.Run("move", Val.NewObj(rig.Vm, obj.Transform, transform));

        rig.Step();

        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.WorldPosition);
        Assert.Equal("pawn", rig.Kept[0].Obj);
        rig.AssertBalanced();
    }

    private static ScriptRig Rig(out ModuleAssembler m)
    {
        var rig = new ScriptRig();
        rig.DefineValueClasses();
        rig.Define("IsNull", "IsAlive");
        m = rig.Module();
        return rig;
    }

    private static ClassSymbol Class(ScriptRig rig, string name) => (ClassSymbol)rig.Types.ResolveNamedByPath(name)!;

    private static Vector3 Vec(KeptValue k) => new((float)k.Num, (float)k.Num2, (float)k.Num3);

    private static Val Cell(ScriptRig rig, double id, double generation, World world)
    {
        var v = new Val(rig.Vm) { _num = id, _num2 = generation, _obj = world };
        return v;
    }
}
