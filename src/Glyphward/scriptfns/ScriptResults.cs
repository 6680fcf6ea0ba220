using Talvern;
using Talvern.Autogen;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>Writing the result of a script call: one new cell of the frame's machine, pushed on its value stack.</summary>
public static class ScriptResults
{
    public static void PushFloat(VM.Frame frm, float value) => frm.stack.Push(Val.NewFlt(frm.vm, value));

    public static void PushInt(VM.Frame frm, int value) => frm.stack.Push(Val.NewNum(frm.vm, value));

    public static void PushBool(VM.Frame frm, bool value) => frm.stack.Push(Val.NewBool(frm.vm, value));

    public static void PushString(VM.Frame frm, string? value) => frm.stack.Push(Val.NewStr(frm.vm, value));

    /// <summary>An object with its script type (an object of a class the scripts see).</summary>
    public static void PushObject(VM.Frame frm, object? value, IType? type) => frm.stack.Push(Val.NewObj(frm.vm, value, type));

    /// <summary>An unsigned id or amount as a number.</summary>
    public static void PushUInt(VM.Frame frm, uint value) => frm.stack.Push(Val.NewInt(frm.vm, value));

    /// <summary>A record with its own script type (a config record); a null record is a value without object.</summary>
    public static void PushRecord(VM.Frame frm, ITyped? record) => frm.stack.Push(Val.NewObj(frm.vm, record, record?.GetIType()));

    /// <summary>A new script list of the records, each with its own script type, in a new cell typed as the generic array.</summary>
    public static void PushRecords<T>(VM.Frame frm, in HList<T> records)
        where T : class, ITyped
    {
        var vm = frm.vm;
        var list = ValList.New(vm);
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            list.lst.Add(Val.NewObj(vm, record, record.GetIType()));
        }

        frm.stack.Push(Val.NewObj(vm, list, VEXIL_Types.Type_GenericArray));
    }

    public static void PushEntity(VM.Frame frm, Entity entity) => frm.stack.Push(VEXIL_Entity.ToVal(frm.vm, entity));

    public static void PushVector3(VM.Frame frm, Vector3 value)
    {
        var v = Val.New(frm.vm);
        VEXIL_Vector3.Encode(v, value);
        frm.stack.Push(v);
    }

    public static void PushQuaternion(VM.Frame frm, Quaternion value)
    {
        var v = Val.New(frm.vm);
        VEXIL_Quaternion.Encode(v, value);
        frm.stack.Push(v);
    }

    public static void PushColor(VM.Frame frm, EngineColor value)
    {
        var v = Val.New(frm.vm);
        VEXIL_Color.Encode(v, value);
        frm.stack.Push(v);
    }

    /// <summary>
    /// A new script list of new entity values, in the list's order, in a new cell typed as the generic array; an
    /// empty list gives an empty script list. The cell owns the list and the list its cells.
    /// </summary>
    public static void PushEntities(VM.Frame frm, in HList<Entity> entities)
    {
        var vm = frm.vm;
        var list = ValList.New(vm);
        for (var i = 0; i < entities.Count; i++)
        {
            list.lst.Add(VEXIL_Entity.ToVal(vm, entities[i]));
        }

        frm.stack.Push(Val.NewObj(vm, list, VEXIL_Types.Type_GenericArray));
    }

    /// <summary>
    /// A new script list holding one new value per object, in the list's order, each typed <paramref name="type"/>,
    /// in a new cell typed as the generic array.
    /// </summary>
    public static void PushObjects<T>(VM.Frame frm, in HList<T> objects, IType? type)
        where T : class
    {
        var vm = frm.vm;
        var list = ValList.New(vm);
        for (var i = 0; i < objects.Count; i++)
        {
            list.lst.Add(Val.NewObj(vm, objects[i], type));
        }

        frm.stack.Push(Val.NewObj(vm, list, VEXIL_Types.Type_GenericArray));
    }
}
