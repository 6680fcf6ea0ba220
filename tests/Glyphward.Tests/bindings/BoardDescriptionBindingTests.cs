/*
 * Runs the board's native functions and the Description class through script bytecode and checks
 * both the values scripts see and the state left in the entity or object. The rigs come from
 * BoardBindingScripts: one form creates an entity and queues "main" with it, the other leaves the
 * arguments to the test. Nothing executes until the rig is stepped, and StepFailing is used where
 * the script is expected to throw. Class members are reached by index, which is looked up in the
 * rig's registry while the module is written.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;
using static Glyphward.Tests.Bindings.BoardBindingScripts;

namespace Glyphward.Tests.Bindings;

/// <summary>The board's accessors and the class Description as compiled scripts use them, on a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class BoardDescriptionBindingTests
{
    /// <summary>
    /// The same native reads with one argument and writes with two. The script reads, writes and
    /// reads again, so the three kept values show the initial size, the write's own result and what
    /// was really stored. The vector's z of 3 is dropped and comes back as 0.
    /// </summary>
    [Fact]
    public void TheBoardsSizeTakesXAndYOfAVectorAndComesBackAsAVector3WithZZero()
    {
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0).Native("Board_Size", 1).Keep()
                .Args(0, 1).Native("Board_Size", 2).Keep()
                .Args(0).Native("Board_Size", 1).Keep().End(),
            out var e,
            rig => rig.Vector(7, 5, 3));

        rig.Step();

        Assert.Equal(
            [(0d, 0d, 0d), (7d, 5d, 0d), (7d, 5d, 0d)],
            rig.Kept.Select(k => (k.Num, k.Num2, k.Num3)));
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_Vector3, k.Type));
        Assert.Equal(new System.Numerics.Vector2(7, 5), e.Get<Board>().Size);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Asking for the transform adds an empty view to the entity. The existence test comes after it
    /// in the script and therefore answers 1, although the transform itself is null.
    /// </summary>
    [Theory]
    [InlineData("BoardView_GetTransform")]
    [InlineData("BoardView_GetWholeTransform")]
    public void AViewsTransformOnAnEntityWithoutAViewIsNoneAndLeavesAnEmptyView(string native)
    {
        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native(native, 1).Keep().Args(0).Native("BoardView_Exists", 1).Keep().End(), out var e);

        rig.Step();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, rig.Kept[0].Type);
        Assert.Equal(1d, rig.Kept[1].Num);
        Assert.True(e.Has<BoardView>());
    }

    [Fact]
    public void ANewDescriptionHasNoHeaderAndNoLinesAndEachWriteAppendsItsLines()
    {
        // Index of the first list kept after the writes; the two before it are the header and the
        // lines of the fresh object.
        const int d = 2;
        using var rig = Rig((m, rig) =>
        {
            var (header, lines) = (rig.Member("Description", "header"), rig.Member("Description", "description"));
            var f = m.MainFn(2, 1);
            // For SetAttr the value goes on the stack first and the object second. Assigning the
            // lines twice appends, so "one" followed by "two" and "three" gives three lines, while
            // the header is simply replaced.
            f.OpType(Opcodes.New, "Description").SetVar(f.Local(0))
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, header).Keep()
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, lines).Keep()
                .GetVar(0).GetVar(f.Local(0)).Op(Opcodes.SetAttr, lines)
                .GetVar(1).GetVar(f.Local(0)).Op(Opcodes.SetAttr, lines)
                .PushStr("Title").GetVar(f.Local(0)).Op(Opcodes.SetAttr, header)
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, lines).Keep()
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, lines).Keep()
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, header).Keep()
                .GetVar(f.Local(0)).Keep().End();
        });
        rig.Run("main", rig.Strings("one"), rig.Strings("two", "three"));

        rig.Step();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Same(Types.String, rig.Kept[0].Type);
        Assert.Empty(rig.Kept[1].ListCells!);
        // The lines are read twice to show that reading builds the list without adding to the
        // object.
        Assert.Equal(["one", "two", "three"], rig.Kept[d].ListCells!.Select(c => c._obj));
        Assert.Equal(["one", "two", "three"], rig.Kept[d + 1].ListCells!.Select(c => c._obj));
        Assert.Equal("Title", rig.Kept[4].Obj);
        var made = Assert.IsType<Description>(rig.Kept[5].Obj);
        Assert.Same(VEXIL_Types.Type_Description, rig.Kept[5].Type);
        Assert.Equal(["one", "two", "three"], made.description);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Both failures must happen before the description is touched, so that a bad write doesn't
    /// lose the line it already had.
    /// </summary>
    [Theory]
    [InlineData("no list")]
    [InlineData("a text")]
    public void ALinesWriteOfNoListFailsAndKeepsTheLines(string written)
    {
        var kept = new Description { description = { "kept" } };
        // The arguments are pushed in reverse, the written value before the description, as
        // SetAttr expects them.
        using var rig = Rig((m, rig) => m.Fn("main", 2).Args(1, 0).Op(Opcodes.SetAttr, rig.Member("Description", "description")).End());
        rig.Run("main", Val.NewObj(rig.Vm, kept, VEXIL_Types.Type_Description), written == "no list" ? rig.Object(null) : rig.Object("line"));

        var error = rig.StepFailing();

        // Null fails when it is used as a list and a string fails at the cast, hence two different
        // exceptions.
        Assert.IsType(written == "no list" ? typeof(NullReferenceException) : typeof(InvalidCastException), error);
        Assert.Equal(["kept"], kept.description);
    }

    // header, lines, whether it is empty
    public static readonly TheoryData<string?, string[], bool> Emptiness = new()
    {
        { null, [], true },
        { string.Empty, [], false },
        { null, ["a line"], false },
        { "Title", ["a line"], false },
    };

    /// <summary>
    /// Only a null header counts as missing. An empty string is a header, so that description isn't
    /// empty even without lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(Emptiness))]
    public void ADescriptionIsEmptyWithNeitherAHeaderNorALine(string? header, string[] lines, bool empty)
    {
        var description = new Description { header = header };
        foreach (var line in lines)
        {
            description.description.Add(line);
        }

        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native("DescriptionIsEmpty", 1).Keep().End());
        rig.Run("main", Val.NewObj(rig.Vm, description, VEXIL_Types.Type_Description));

        rig.Step();

        Assert.Equal(empty ? 1d : 0d, rig.Kept[0].Num);
        Assert.Same(Types.Bool, rig.Kept[0].Type);
    }

    /// <summary>
    /// The test doesn't treat a missing description as empty: null and an object of another type
    /// both throw.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptinessTestOfNoDescriptionFails(bool otherObject)
    {
        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native("DescriptionIsEmpty", 1).Keep().End());
        rig.Run("main", rig.Object(otherObject ? "text" : null));

        Assert.IsType(otherObject ? typeof(InvalidCastException) : typeof(NullReferenceException), rig.StepFailing());
        // Even after the exception the rig's balance must hold, so a failing native may not leave
        // its values behind.
        rig.AssertBalanced();
    }
}
