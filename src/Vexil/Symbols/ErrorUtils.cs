using System.Text;

namespace vexil;

/// <summary>Formatting of positioned error messages.</summary>
public static class ErrorUtils
{
    /// <summary>"file@(line,column) : message", a message over 200 characters shortened to its ends.</summary>
    public static string MakeMessage(string file, int line, int column, string message)
    {
        if (message.Length > 200)
        {
            message = message[..100] + "..." + message[^100..];
        }

        return string.Format("{0}@({1},{2}) : {3}", file, line, column, message);
    }

    public static string MakeMessage(Symbol? symbol, string message) => MakeMessage("", 0, 0, message);

    public static string MakeJsonSafe(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        return text.Replace('\\', ' ').Replace('\n', ' ').Replace('\r', ' ').Replace("\"", "\\\"");
    }

    /// <summary>The source line (tabs as four blanks) and under it a marker pointing at the column.</summary>
    public static string ShowErrorPlace(string source, int line, int column)
    {
        var lines = source.Split('\n');
        if (line < 1 || line > lines.Length)
        {
            return "??? @(" + line + ":" + column + ")";
        }

        var text = lines[line - 1];
        var sb = new StringBuilder();
        sb.Append(text.Replace("\t", "    ")).Append('\n');
        for (var i = 0; i < column; i++)
        {
            sb.Append(i < text.Length && text[i] == '\t' ? "----" : "-");
        }

        sb.Append('^');
        return sb.ToString();
    }

    /// <summary>Writes the error place in the file and the error line to standard error.</summary>
    public static void OutputError(string file, int line, int column, string text) =>
        OutputError(Console.Error, file, line, column, text);

    public static void OutputError(TextWriter output, string file, int line, int column, string text)
    {
        output.WriteLine(ShowErrorPlace(File.ReadAllText(file), line, column));
        output.WriteLine("vexil: " + file + ":" + line + ":" + column + ": " + text);
    }
}
