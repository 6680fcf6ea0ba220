namespace Talvern;

/// <summary>8 slots of T held inside the value, indexed 0 to 7.</summary>
public struct Array8<T>
{
    public T v0;
    public T v1;
    public T v2;
    public T v3;
    public T v4;
    public T v5;
    public T v6;
    public T v7;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => i switch
        {
            0 => v0,
            1 => v1,
            2 => v2,
            3 => v3,
            4 => v4,
            5 => v5,
            6 => v6,
            7 => v7,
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
                case 4:
                    v4 = value;
                    break;
                case 5:
                    v5 = value;
                    break;
                case 6:
                    v6 = value;
                    break;
                case 7:
                    v7 = value;
                    break;
                default:
                    throw InlineArrayError.TooLarge(i);
            }
        }
    }
}
