namespace Talvern;

/// <summary>16 slots of T held inside the value, indexed 0 to 15.</summary>
public struct Array16<T>
{
    public T v0;
    public T v1;
    public T v2;
    public T v3;
    public T v4;
    public T v5;
    public T v6;
    public T v7;
    public T v8;
    public T v9;
    public T v10;
    public T v11;
    public T v12;
    public T v13;
    public T v14;
    public T v15;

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
            8 => v8,
            9 => v9,
            10 => v10,
            11 => v11,
            12 => v12,
            13 => v13,
            14 => v14,
            15 => v15,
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
                case 8:
                    v8 = value;
                    break;
                case 9:
                    v9 = value;
                    break;
                case 10:
                    v10 = value;
                    break;
                case 11:
                    v11 = value;
                    break;
                case 12:
                    v12 = value;
                    break;
                case 13:
                    v13 = value;
                    break;
                case 14:
                    v14 = value;
                    break;
                case 15:
                    v15 = value;
                    break;
                default:
                    throw InlineArrayError.TooLarge(i);
            }
        }
    }
}
