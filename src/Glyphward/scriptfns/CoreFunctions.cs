using System.Globalization;
using Glyphward.Platform.Engine.Cameras;
using Omrel.Core;
using Talvern.Autogen;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>
/// The core functions: scripts started as entity-held fibers, entities made, disabled, tested and destroyed, scene
/// objects shown, copied and pooled, viewport conversions, debug lines and two number operations. All instant.
/// </summary>
public static class CoreFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_Start.Signature, Script_StartFixedUpdate.Signature, Script_Make.Signature, Script_Destroy.Signature,
        Script_Disable.Signature, Script_IsAlive.Signature, Script_IsDisabled.Signature, Script_IsNull.Signature,
        Script_SetVisible.Signature, Script_DestroyTransform.Signature, Script_CreateCopy.Signature,
        Script_GetFromPool.Signature, Script_GetWorldPosition.Signature, Script_GetViewportPosition.Signature,
        Script_DebugDrawLine.Signature, Script_DebugDrawCircle.Signature, Script_Mod.Signature, Script_FloatToString.Signature,
    ];

    /// <summary>The world kind taken when a script leaves it out.</summary>
    public const int DefaultWorld = (int)EnumWorld.LEVEL;

    /// <summary>
    /// A new entity in the first world of that kind holding a <see cref="RunScript"/> whose fiber runs the function
    /// value; the fiber's first instruction runs at the next pass of that world's runner. Without such a world the
    /// pointer is let go and the call fails.
    /// </summary>
    internal static Entity StartScript(VM.Frame frm, VM.FuncPtr fn, EnumWorld kind, bool fixedUpdate)
    {
        World world;
        try
        {
            world = ScriptRequests.WorldOf(kind);
        }
        catch
        {
            fn.Release();
            throw;
        }

        // The fiber first: the runner leaves a script entity without one alone, so a failed request must leave none.
        var fiber = Script.Request(frm, fn);
        var entity = world.CreateEntity();
        if (fixedUpdate)
        {
            entity.Add<FixedUpdateTag>();
        }

        entity.Add<RunScript>().script = fiber;
        return entity;
    }
}

/// <summary>
/// <c>Start</c> (<c>fn</c>: function, <c>world</c>: EnumWorld = LEVEL) → ecs.Entity, instant: runs the function as a
/// fiber held by a new entity of that world; setting the entity's <c>force_stop</c> stops it.
/// </summary>
[ScriptFunction("Start", ScriptTypes.Entity)]
public static partial class Script_Start
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, CoreFunctions.StartScript(frm, args.fn, args.world, fixedUpdate: false));

    public struct Args
    {
        [ScriptArg(ScriptTypes.Func)]
        public VM.FuncPtr fn;
        [ScriptArg("EnumWorld", Default = (double)CoreFunctions.DefaultWorld)]
        public EnumWorld world;
    }
}

/// <summary>
/// <c>StartFixedUpdate</c> (<c>fn</c>: function, <c>world</c>: EnumWorld = LEVEL) → ecs.Entity, instant: as
/// <c>Start</c> for a fixed-step runner; no world builds one, so the script never runs.
/// </summary>
[ScriptFunction("StartFixedUpdate", ScriptTypes.Entity)]
public static partial class Script_StartFixedUpdate
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, CoreFunctions.StartScript(frm, args.fn, args.world, fixedUpdate: true));

    public struct Args
    {
        [ScriptArg(ScriptTypes.Func)]
        public VM.FuncPtr fn;
        [ScriptArg("EnumWorld", Default = (double)CoreFunctions.DefaultWorld)]
        public EnumWorld world;
    }
}

/// <summary><c>Make</c> (<c>world</c>: EnumWorld = LEVEL) → ecs.Entity, instant: a new entity without components.</summary>
[ScriptFunction("Make", ScriptTypes.Entity)]
public static partial class Script_Make
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, ScriptRequests.WorldOf(args.world).CreateEntity());

    public struct Args
    {
        [ScriptArg("EnumWorld", Default = (double)CoreFunctions.DefaultWorld)]
        public EnumWorld world;
    }
}

/// <summary>
/// <c>Destroy</c> (<c>agent</c>: ecs.Entity) → void, instant: a live entity goes with its scene object; a fiber it
/// holds is stopped first, so its pending request goes too. A null or dead entity is left alone.
/// </summary>
[ScriptFunction("Destroy", ScriptTypes.Void)]
public static partial class Script_Destroy
{
    public static void Exec(VM.Frame frm, Args args) => Integration.DestroyEntity(args.agent);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary>
/// <c>Disable</c> (<c>agent</c>: ecs.Entity) → void, instant: marks a live entity disabled for good; a dead one is
/// left alone, a handle of no world fails.
/// </summary>
[ScriptFunction("Disable", ScriptTypes.Void)]
public static partial class Script_Disable
{
    public static void Exec(VM.Frame frm, Args args) => Integration.DisableEntity(args.agent);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity, InWorld = true)]
        public Entity agent;
    }
}

/// <summary><c>IsAlive</c> (<c>agent</c>: ecs.Entity) → bool, instant: its world is there and its generation current.</summary>
[ScriptFunction("IsAlive", ScriptTypes.Bool)]
public static partial class Script_IsAlive
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.agent.IsAlive);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary>
/// <c>IsDisabled</c> (<c>agent</c>: ecs.Entity) → bool, instant: alive and carrying <see cref="DisabledTag"/>; a
/// handle of no world fails.
/// </summary>
[ScriptFunction("IsDisabled", ScriptTypes.Bool)]
public static partial class Script_IsDisabled
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.agent.Has<DisabledTag>());

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity, InWorld = true)]
        public Entity agent;
    }
}

/// <summary><c>IsNull</c> (<c>agent</c>: ecs.Entity) → bool, instant: id 0 and generation 0; the world is not looked at.</summary>
[ScriptFunction("IsNull", ScriptTypes.Bool)]
public static partial class Script_IsNull
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.agent.Id == 0 && args.agent.Generation == 0);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary>
/// <c>SetVisible</c> (<c>agent</c>: ecs.Entity, <c>value</c>: bool) → void, instant: switches the scene object of a
/// live entity's <see cref="TRS"/> on or off; anything else of a world is left alone, a handle of no world fails.
/// </summary>
[ScriptFunction("SetVisible", ScriptTypes.Void)]
public static partial class Script_SetVisible
{
    public static void Exec(VM.Frame frm, Args args)
    {
        if (args.agent.Has<TRS>() && args.agent.Get<TRS>().tfm is { } tfm)
        {
            tfm.Owner.SwitchedOn = args.value;
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity, InWorld = true)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Bool)]
        public bool value;
    }
}

/// <summary><c>DestroyTransform</c> (<c>trs</c>: Transform) → void, instant: destroys the transform's scene object at the end of the frame (not through its pool).</summary>
[ScriptFunction("DestroyTransform", ScriptTypes.Void)]
public static partial class Script_DestroyTransform
{
    public static void Exec(VM.Frame frm, Args args) => (args.trs ?? throw new NullReferenceException("No Transform")).Owner.Destroy();

    public struct Args
    {
        [ScriptArg("Transform")]
        public Transform? trs;
    }
}

/// <summary><c>CreateCopy</c> (<c>original</c>: Transform) → Transform, instant: the transform of a new copy of the original's scene object.</summary>
[ScriptFunction("CreateCopy", "Transform")]
public static partial class Script_CreateCopy
{
    // A null original makes the asset service fail with its own message.
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Assets.Create(args.original?.Owner!).Transform);

    public static void ReturnValue(VM.Frame frm, Transform result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_Transform);

    public struct Args
    {
        [ScriptArg("Transform")]
        public Transform? original;
    }
}

/// <summary>
/// <c>GetFromPool</c> (<c>path</c>: string) → Transform, instant: an instance of the object template at the resource
/// path, from that template's pool (made on first use).
/// </summary>
[ScriptFunction("GetFromPool", "Transform")]
public static partial class Script_GetFromPool
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var template = Assets.Load<SceneObject>(args.path ?? throw new NullReferenceException("No path"));
        ReturnValue(frm, Assets.Reuse(template).Transform);
    }

    public static void ReturnValue(VM.Frame frm, Transform result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_Transform);

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? path;
    }
}

/// <summary>
/// <c>GetWorldPosition</c> (<c>viewportPosition</c>: Vector3) → Vector3, instant: the world point of a viewport point
/// (z the distance from the camera) as the UI canvas's world camera sees it.
/// </summary>
[ScriptFunction("GetWorldPosition", "Vector3")]
public static partial class Script_GetWorldPosition
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, CanvasCamera.Of().ViewportToWorld(args.viewportPosition));

    public struct Args
    {
        [ScriptArg("Vector3")]
        public Vector3 viewportPosition;
    }
}

/// <summary><c>GetViewportPosition</c> (<c>worldPosition</c>: Vector3) → Vector3, instant: the reverse of <c>GetWorldPosition</c>.</summary>
[ScriptFunction("GetViewportPosition", "Vector3")]
public static partial class Script_GetViewportPosition
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, CanvasCamera.Of().WorldToViewport(args.worldPosition));

    public struct Args
    {
        [ScriptArg("Vector3")]
        public Vector3 worldPosition;
    }
}

/// <summary><c>DebugDrawLine</c> (<c>a</c>: Vector3, <c>b</c>: Vector3) → void, instant: a white debug line for one frame.</summary>
[ScriptFunction("DebugDrawLine", ScriptTypes.Void)]
public static partial class Script_DebugDrawLine
{
    public static void Exec(VM.Frame frm, Args args) => EngineRuntime.Current.DebugLines.Add(args.a, args.b, EngineColor.White);

    public struct Args
    {
        [ScriptArg("Vector3")]
        public Vector3 a;
        [ScriptArg("Vector3")]
        public Vector3 b;
    }
}

/// <summary><c>DebugDrawCircle</c> (<c>p</c>: Vector3, <c>r</c>: float) → void, instant: a white debug circle for one frame.</summary>
[ScriptFunction("DebugDrawCircle", ScriptTypes.Void)]
public static partial class Script_DebugDrawCircle
{
    public static void Exec(VM.Frame frm, Args args) => DebugDraw.DrawCircle(args.p, args.r, new EngineColor(1f, 1f, 1f, 1f), 0f);

    public struct Args
    {
        [ScriptArg("Vector3")]
        public Vector3 p;
        [ScriptArg(ScriptTypes.Float)]
        public float r;
    }
}

/// <summary><c>Mod</c> (<c>a</c>: float, <c>b</c>: float) → float, instant: the remainder of a / b with the sign of a (NaN for b = 0).</summary>
[ScriptFunction("Mod", ScriptTypes.Float)]
public static partial class Script_Mod
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.a % args.b);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Float)]
        public float a;
        [ScriptArg(ScriptTypes.Float)]
        public float b;
    }
}

/// <summary>
/// <c>FloatToString</c> (<c>value</c>: float, <c>decimals</c>: int) → string, instant: fixed-point with that many
/// decimals (0 to 15: a count outside is taken at the nearer end), in the device's current culture.
/// </summary>
[ScriptFunction("FloatToString", ScriptTypes.String)]
public static partial class Script_FloatToString
{
    /// <summary>The most decimals a float's text is given; a negative count would make no fixed-point format at all.</summary>
    public const int MaxDecimals = 15;

    public static void Exec(VM.Frame frm, Args args) =>
        ReturnValue(frm, args.value.ToString(string.Format(CultureInfo.InvariantCulture, "F{0}", Math.Clamp(args.decimals, 0, MaxDecimals)), CultureInfo.CurrentCulture));

    public struct Args
    {
        [ScriptArg(ScriptTypes.Float)]
        public float value;
        [ScriptArg(ScriptTypes.Int)]
        public int decimals;
    }
}

/// <summary>The world camera of the window stack's canvas, through which viewport and world points convert.</summary>
internal static class CanvasCamera
{
    public static SceneCamera Of() =>
        UI.Canvas.Camera ?? throw new NullReferenceException("The UI canvas has no world camera");
}
