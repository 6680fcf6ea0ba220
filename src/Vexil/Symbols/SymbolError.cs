namespace vexil;

/// <summary>A symbol conflict or class set-up error, positioned at no file.</summary>
public class SymbolError : Exception
{
    public readonly Symbol? symbol;

    /// <summary>The bare message, without position.</summary>
    public readonly string text;

    public SymbolError(Symbol? symbol, string text)
        : base(ErrorUtils.MakeMessage("", 0, 0, text))
    {
        this.symbol = symbol;
        this.text = text;
    }

    public string file => "";

    public int line => 0;

    public int char_pos => 0;

    public string? stack_trace => StackTrace;
}
