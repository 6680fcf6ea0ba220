/*
 * Turns assembly text into an AsmModule without resolving a single name. The constructor strips
 * comments and blank lines but keeps the source line numbers; ParseModule then sends each
 * top-level line to a method for its keyword. All of them draw lines through the shared index
 * _next, so a declaration with a body moves it past its own closing line before control returns.
 * Errors are thrown as SourceError, caught near the line they concern and put in the error list,
 * so that one run can report many. Whoever calls Parse must look at that list, since a module
 * comes back either way.
 */
using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// Reads an assembly source into its declarations. One statement a line; ";" starts a comment; indentation is
/// free. Operands are only split off here: they are read once every module's symbols are known.
/// </summary>
internal sealed class AsmParser
{
    /// <summary>
    /// Instruction names match with their case; a name listed twice in the table would throw when
    /// this is built.
    /// </summary>
    private static readonly Dictionary<string, OpcodeFormat> ByName = OpcodeTable.All.ToDictionary(f => f.name, StringComparer.Ordinal);

    /// <summary>
    /// Line numbers count from 1 in the source. As blank and comment lines are dropped, a number
    /// cannot be worked out from the index here.
    /// </summary>
    private readonly List<(int Number, string Text)> _lines = [];
    private readonly ErrorList _errors;
    private readonly AsmModule _module;
    /// <summary>
    /// Index in _lines of the next unread line, moved on by each method that takes a line.
    /// </summary>
    private int _next;

    private AsmParser(AsmModule module, string text, ErrorList errors)
    {
        _module = module;
        _errors = errors;
        var raw = text.Split('\n');
        for (var i = 0; i < raw.Length; i++)
        {
            // Trim also removes the '\r' of Windows line ends, without which the exact test for a
            // closing line in ParseBody would fail.
            var line = StripComment(raw[i]).Trim();
            if (line.Length > 0)
            {
                _lines.Add((i + 1, line));
            }
        }
    }

    /// <summary>
    /// Declarations that could not be read are missing from the module returned, and their errors
    /// are in the list.
    /// </summary>
    public static AsmModule Parse(string name, string file, string text, ErrorList errors)
    {
        var parser = new AsmParser(new AsmModule(name, file), text, errors);
        parser.ParseModule();
        return parser._module;
    }

    private void ParseModule()
    {
        while (_next < _lines.Count)
        {
            var (number, text) = _lines[_next++];
            var c = new LineCursor(text, number);
            try
            {
                var keyword = c.Name("import, global, enum, interface, class, func or init");
                switch (keyword)
                {
                    case "import":
                        _module.Imports.Add(new AsmModule.Import(ImportName(c), number));
                        break;
                    case "global":
                        _module.Decls.Add(ParseGlobal(c));
                        break;
                    case "enum":
                        _module.Decls.Add(ParseEnum(c));
                        break;
                    case "interface":
                        _module.Decls.Add(ParseInterface(c));
                        break;
                    case "class":
                        _module.Decls.Add(ParseClass(c));
                        break;
                    case "func":
                        // Null means the header was wrong and has been reported already, so there
                        // is nothing to add.
                        if (ParseFunc(c, allowAttribs: false) is { } func)
                        {
                            _module.Decls.Add(func);
                        }

                        break;
                    case "init":
                        c.ExpectEnd("init");
                        // The body is read before the check for a second init, so that its lines
                        // are used up and not taken for top-level statements. The first init
                        // section is the one kept.
                        var body = ParseBody(number, "end", "init");
                        if (_module.Init != null)
                        {
                            throw c.Error("a second init section; a module has one");
                        }

                        _module.Init = body;
                        break;
                    default:
                        throw c.Error("expected import, global, enum, interface, class, func or init, found '" + keyword + "'");
                }
            }
            catch (SourceError e)
            {
                // The declaration at fault is dropped and reading goes on at whatever line _next
                // has reached.
                Add(e);
            }
        }
    }

    private static string ImportName(LineCursor c)
    {
        var name = c.Word("the name of the imported module");
        c.ExpectEnd("the import");
        return name;
    }

    private static AsmModule.Global ParseGlobal(LineCursor c)
    {
        var name = c.Name("the global's name");
        c.Expect(":", "':' and the global's type");
        var type = TypeExpr.Parse(c);
        c.ExpectEnd("the global's type");
        return new AsmModule.Global(name, type, c.Line);
    }

    private AsmModule.Enumeration ParseEnum(LineCursor header)
    {
        var name = header.Name("the enum's name");
        header.ExpectEnd("the enum's name");
        var items = new List<AsmModule.EnumItem>();
        // Members takes lines as the loop asks for them, so _next stands just after the member
        // being read.
        foreach (var c in Members(header.Line, "enum " + name))
        {
            Guarded(() =>
            {
                var item = c.Name("an enum item");
                c.Expect("=", "'=' and the item's value");
                // The value has to be written out, as items are not numbered by position; negative
                // values are accepted.
                var value = c.Integer("the item's value", int.MinValue, int.MaxValue);
                c.ExpectEnd("the item's value");
                items.Add(new AsmModule.EnumItem(item, value, c.Line));
            });
        }

        return new AsmModule.Enumeration(name, header.Line, items);
    }

    private AsmModule.Interface ParseInterface(LineCursor header)
    {
        var name = header.Name("the interface's name");
        header.ExpectEnd("the interface's name");
        var methods = new List<AsmModule.Signature>();
        foreach (var c in Members(header.Line, "interface " + name))
        {
            // A method here is a signature alone: no body lines are read after it and attribute
            // words are not recognised.
            Guarded(() => methods.Add(c.TryTakeKeyword("method") ? ParseSignature(c, allowAttribs: false) : throw c.Error("an interface holds only method lines")));
        }

        return new AsmModule.Interface(name, header.Line, methods);
    }

    private AsmModule.Class ParseClass(LineCursor header)
    {
        var name = header.Name("the class's name");
        string? super = null;
        var implements = new List<string>();
        // The full header reads "class A : B implements C, D". Both parts are optional, and the
        // paths are kept as text for a later step to resolve.
        if (header.TryTake(":"))
        {
            super = header.Path("the super class");
        }

        if (header.TryTakeKeyword("implements"))
        {
            do
            {
                implements.Add(header.Path("an interface"));
            }
            while (header.TryTake(","));
        }

        header.ExpectEnd("the class's header");
        var fields = new List<AsmModule.Field>();
        var methods = new List<AsmModule.Func>();
        while (true)
        {
            // This check stands outside the try on purpose: caught inside the loop, the error
            // would come round again without end, because no line is left to move on to.
            if (_next >= _lines.Count)
            {
                throw header.Error("class " + name + " has no end");
            }

            var (number, text) = _lines[_next++];
            var c = new LineCursor(text, number);
            try
            {
                if (c.TryTakeKeyword("end"))
                {
                    c.ExpectEnd("end");
                    break;
                }

                if (c.TryTakeKeyword("field"))
                {
                    var field = c.Name("the field's name");
                    c.Expect(":", "':' and the field's type");
                    var type = TypeExpr.Parse(c);
                    c.ExpectEnd("the field's type");
                    fields.Add(new AsmModule.Field(field, type, number));
                }
                else if (c.TryTakeKeyword("method"))
                {
                    // A method's body is read to its own "end" inside ParseFunc, so the "end" seen
                    // by this loop is the class's.
                    if (ParseFunc(c, allowAttribs: true) is { } method)
                    {
                        methods.Add(method);
                    }
                }
                else
                {
                    // A line that is neither field, method nor end is reported, and the class goes
                    // on with the next one.
                    throw c.Error("a class holds field and method lines, then end");
                }
            }
            catch (SourceError e)
            {
                Add(e);
            }
        }

        return new AsmModule.Class(name, header.Line, super, implements, fields, methods);
    }

    // A function's body is read even when its header is wrong, so that the lines after it read as they should.
    private AsmModule.Func? ParseFunc(LineCursor c, bool allowAttribs)
    {
        AsmModule.Signature? sig = null;
        try
        {
            sig = ParseSignature(c, allowAttribs);
        }
        catch (SourceError e)
        {
            Add(e);
        }

        // The name only serves the error text, so a header that failed gets a general one.
        var body = ParseBody(c.Line, "end", sig?.Name ?? "the function");
        // Null tells the caller to add nothing; the error is already in the list.
        return sig == null ? null : new AsmModule.Func(sig, body);
    }

    /// <summary>
    /// Reads "name(arg: type, ...) -&gt; type defaults n", with attribute words before the name
    /// when they are allowed. Everything after the closing bracket is optional.
    /// </summary>
    private static AsmModule.Signature ParseSignature(LineCursor c, bool allowAttribs)
    {
        var attribs = FuncAttrib.None;
        // The words may come in any order, and a repeated one changes nothing. Whether a
        // combination makes sense is not checked here.
        while (allowAttribs)
        {
            if (c.TryTakeKeyword("virtual"))
            {
                attribs |= FuncAttrib.Virtual;
            }
            else if (c.TryTakeKeyword("override"))
            {
                attribs |= FuncAttrib.Override;
            }
            else if (c.TryTakeKeyword("static"))
            {
                attribs |= FuncAttrib.Static;
            }
            else
            {
                break;
            }
        }

        var name = c.Name("the function's name");
        c.Expect("(", "'(' and the arguments");
        var args = new List<AsmModule.Arg>();
        if (!c.TryTake(")"))
        {
            do
            {
                var arg = c.Name("an argument's name");
                c.Expect(":", "':' and the argument's type");
                args.Add(new AsmModule.Arg(arg, TypeExpr.Parse(c)));
            }
            while (c.TryTake(","));
            c.Expect(")", "')' after the arguments");
        }

        // No "->" means the function returns void.
        var result = c.TryTake("->") ? TypeExpr.ParseResult(c) : TypeExpr.Named("void");
        var defaults = 0;
        if (c.TryTakeKeyword("defaults"))
        {
            // Defaults belong to the last arguments: with (a: int, b: int, c: int) defaults 2, b
            // and c have them. Zero is expressed by leaving the word out.
            defaults = c.Integer("the number of arguments with defaults", 1, args.Count);
        }

        c.ExpectEnd("the function's header");
        return new AsmModule.Signature(name, args, result, defaults, attribs, c.Line);
    }

    /// <summary>The member lines of an enum or interface up to its end.</summary>
    private IEnumerable<LineCursor> Members(int start, string what)
    {
        while (true)
        {
            if (_next >= _lines.Count)
            {
                // The error carries the header's line, since the end of the file would not tell
                // which declaration is open. It passes through the caller's foreach to
                // ParseModule, and the declaration is dropped.
                throw new SourceError(start, what + " has no end");
            }

            var (number, text) = _lines[_next++];
            var c = new LineCursor(text, number);
            if (c.TryTakeKeyword("end"))
            {
                c.ExpectEnd("end");
                yield break;
            }

            yield return c;
        }
    }

    /// <summary>Code up to its closing line ("end" for a function, "}" for a nested body).</summary>
    private AsmModule.Body ParseBody(int start, string closer, string what)
    {
        var body = new AsmModule.Body();
        while (true)
        {
            if (_next >= _lines.Count)
            {
                // Added and not thrown, so that the part read so far is kept. Each body still open
                // around this one then finds the end of the file too and reports its own opening
                // line.
                Add(new SourceError(start, closer == "end" ? what + " has no end" : "the body opened here has no closing '}'"));
                return body;
            }

            var (number, text) = _lines[_next++];
            // The whole line has to be the closer; text after it makes the line an ordinary item.
            if (text == closer)
            {
                return body;
            }

            try
            {
                // Only the wrong closer gets here. It is reported and skipped, and the body stays
                // open until its own closer comes.
                if (text is "end" or "}")
                {
                    throw new SourceError(number, closer == "}" ? "'end' inside a body opened at line " + start + ": a '}' is missing" : "a '}' that closes nothing");
                }

                body.Items.Add(ParseItem(number, text));
            }
            catch (SourceError e)
            {
                Add(e);
            }
        }
    }

    /// <summary>
    /// Reads one statement; for Block and Lambda it calls back into ParseBody, which takes the
    /// nested lines up to "}".
    /// </summary>
    private AsmModule.Item ParseItem(int number, string text)
    {
        var c = new LineCursor(text, number);
        if (c.TryTakeKeyword("local"))
        {
            var names = new List<string>();
            do
            {
                names.Add(c.Name("a local's name"));
            }
            while (c.TryTake(","));
            c.ExpectEnd("the locals");
            return new AsmModule.Locals(names, number);
        }

        var word = c.Name("an instruction or a label");
        // The colon is tested before the instruction table, so a label may share its name with an
        // instruction.
        if (c.TryTake(":"))
        {
            c.ExpectEnd("the label " + word);
            return new AsmModule.Label(word, number);
        }

        if (!ByName.TryGetValue(word, out var format))
        {
            throw c.Error("unknown instruction '" + word + "'");
        }

        var operands = c.Rest;
        // The line is already trimmed and free of comments, so an opening brace can only be its
        // last character.
        var opens = operands.EndsWith('{');
        var takesBody = format.op is Opcodes.Block or Opcodes.Lambda;
        if (opens != takesBody)
        {
            throw c.Error(takesBody ? word + " takes its body in { } on the lines after it" : word + " takes no body");
        }

        if (!opens)
        {
            return new AsmModule.Instruction(format, operands, null, number);
        }

        var nested = ParseBody(number, "}", word);
        // The brace is cut from the operands, leaving just the text the code writer has to read,
        // such as the block type.
        return new AsmModule.Instruction(format, operands[..^1], nested, number);
    }

    private void Add(SourceError e) => _errors.Add(_module.File, e.Line, e.Message);

    // One member line's fault is told and the next line read.
    private void Guarded(Action read)
    {
        // Takes a delegate because the line is read inside a foreach: the catch has to end with
        // the member, not with the loop.
        try
        {
            read();
        }
        catch (SourceError e)
        {
            Add(e);
        }
    }

    /// <summary>
    /// A ';' within quotes is text, so 'Constant "a;b" ; note' keeps 'Constant "a;b" '. A quote
    /// left open hides any later ';', and the line is returned whole.
    /// </summary>
    private static string StripComment(string line)
    {
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            switch (line[i])
            {
                case '\\' when quoted:
                    // Skips the escaped character, so that \" does not close the text.
                    i++;
                    break;
                case '"':
                    quoted = !quoted;
                    break;
                case ';' when !quoted:
                    return line[..i];
            }
        }

        return line;
    }
}
