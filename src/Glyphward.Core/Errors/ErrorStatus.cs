namespace Talvern;

/// <summary>A small result holder: an error code (0 for none) and a message.</summary>
public struct ErrorStatus
{
    public int error;
    public string? msg;

    /// <summary>True when there is no error code and no message.</summary>
    public readonly bool IsOk => error == 0 && string.IsNullOrEmpty(msg);

    public void Reset()
    {
        error = 0;
        msg = string.Empty;
    }
}
