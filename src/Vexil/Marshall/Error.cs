namespace vexil.marshall;

/// <summary>A marshalling failure; its message is the code's name in parentheses, a blank and the text.</summary>
public class Error : Exception
{
    public readonly ErrorCode code;

    public Error(ErrorCode code, string text = "")
        : base(string.Format("({0}) {1}", code, text))
    {
        this.code = code;
    }
}
