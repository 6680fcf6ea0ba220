namespace Talvern;

/// <summary>4 slots of T held inside the value, indexed 0 to 3.</summary>
public struct Array4<T>
{
    public T v0;
    public T v1;
    public T v2;
    public T v3;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => i switch
        {
            0 => v0,
            1 => v1,
            2 => v2,
            3 => v3,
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
                case 2:
                    v2 = value;
                    break;
                case 3:
                    v3 = value;
                    break;
                default:
                    throw InlineArrayError.TooLarge(i);
            }
        }
    }
}
