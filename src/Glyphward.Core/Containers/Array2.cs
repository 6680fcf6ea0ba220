namespace Talvern;

/// <summary>2 slots of T held inside the value, indexed 0 to 1.</summary>
public struct Array2<T>
{
    public T v0;
    public T v1;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => i switch
        {
            0 => v0,
            1 => v1,
            _ => throw InlineArrayError.TooLarge(i),
        };

        set
        {
            switch (i)
            {
                case 0:
                    v0 = value;
                    break;
                case 1:
                    v1 = value;
                    break;
                default:
                    throw InlineArrayError.TooLarge(i);
            }
        }
    }
}
