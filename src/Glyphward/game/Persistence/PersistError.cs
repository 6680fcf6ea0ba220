namespace Talvern.Persistence;

/// <summary>The result of a save file write or read: its code, the failure text and the plain bytes moved.</summary>
public readonly struct PersistError
{
    public readonly PersistCode Code;

    /// <summary>No text (null) for <see cref="PersistCode.OK"/>, else the failure text.</summary>
    public readonly string? Description;

    /// <summary>For an OK result, the number of plain (deciphered) record bytes written or read.</summary>
    public readonly long Bytes;

    public PersistError(PersistCode code, string? description, long bytes)
    {
        Code = code;
        Description = description;
        Bytes = bytes;
    }

    public bool IsOk => Code == PersistCode.OK;

    public static implicit operator PersistCode(PersistError error) => error.Code;

    public static implicit operator int(PersistError error) => (int)error.Code;

    public static PersistError Ok(long bytes) => new(PersistCode.OK, null, bytes);

    /// <summary>"OK, 12 bytes", or the code's name with the text in parentheses: "IO_ERR(disk gone)".</summary>
    public override string ToString() =>
        Code == PersistCode.OK ? Code + ", " + Bytes + " bytes" : Code + "(" + Description + ")";
}
