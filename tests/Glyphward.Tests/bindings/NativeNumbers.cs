using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The numbers compiled scripts call the bound natives by, and a call by number.</summary>
internal static class NativeNumbers
{
    public const uint Debug = 7;
    public const uint Error = 8;
    public const uint Warn = 9;
    public const uint Throw = 10;
    public const uint Time = 11;
    public const uint Dt = 12;
    public const uint FrameCount = 13;
    public const uint FixedDt = 15;
    public const uint RandomInt = 18;
    public const uint Sign = 19;
    public const uint Start = 23;
    public const uint GetConfByID = 25;
    public const uint GetConfByStr = 26;
    public const uint IsFirstEntry = 27;
    public const uint Vector3Rotate = 28;
    public const uint NewVector3 = 29;
    public const uint Vector3Distance = 30;
    public const uint NewQuaternion = 41;
    public const uint Make = 43;
    public const uint Destroy = 44;
    public const uint Disable = 45;
    public const uint IsAlive = 46;
    public const uint IsDisabled = 47;
    public const uint IsNull = 48;
    public const uint SetVisible = 49;
    public const uint LevelConfigConf = 50;

    /// <summary>A call of the native of that number with all <paramref name="args"/> arguments passed.</summary>
    public static CodeEmitter Call(this CodeEmitter f, uint number, int args = 0) => f.Op(Opcodes.CallNative, number, ArgsInfo.Of(args));

    /// <summary>A call of the native of that number with the listed defaultable arguments left out.</summary>
    public static CodeEmitter Call(this CodeEmitter f, uint number, int args, params int[] defaults) =>
        f.Op(Opcodes.CallNative, number, ArgsInfo.Of(args, defaults));

    /// <summary>A call of the receiver's method (or operator) at that member index, the receiver pushed below its arguments.</summary>
    public static CodeEmitter CallMember(this CodeEmitter f, uint index, int args) => f.Op(Opcodes.CallMethodNative, index, ArgsInfo.Of(args));

    public static CodeEmitter Vector(this CodeEmitter f, float x, float y, float z) => f.PushFloat(x).PushFloat(y).PushFloat(z).Call(NewVector3, 3);
}
