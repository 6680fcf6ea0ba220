namespace brannock;

/// <summary>The base of every reference-type record; its defaults describe a record without fields.</summary>
public abstract class BaseMetaStruct : IMetaStruct
{
    public virtual uint CLASS_ID() => 0;

    public virtual int getFieldsCount() => 0;

    public virtual int getWritableFieldsCount() => 0;

    public virtual void syncFields(MetaSyncContext ctx)
    {
    }

    public virtual void reset()
    {
    }
}
