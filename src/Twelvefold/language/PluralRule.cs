namespace Twelvefold.Language;

/// <summary>
/// The plural rule of a catalogue's "Plural-Forms" header ("nplurals=3; plural=(n==1 ? 0 : ...);"):
/// the C expression gettext uses, parsed once into a small tree and evaluated for a count.
/// </summary>
public sealed class PluralRule
{
    private readonly Node _expression;

    private PluralRule(int forms, Node expression)
    {
        Forms = forms;
        _expression = expression;
    }

    /// <summary>How many forms a message with a plural has in this language.</summary>
    public int Forms { get; }

    /// <summary>English and German: one form for 1, the other for every other count.</summary>
    public static PluralRule OneOther { get; } = Parse("nplurals=2; plural=(n != 1);");

    /// <summary>The form for a count, always within 0 to Forms - 1 (a rule that points past its forms gets the last).</summary>
    public int FormFor(long n)
    {
        var form = _expression.Eval(Math.Abs(n));
        return form < 0 ? 0 : form >= Forms ? Forms - 1 : (int)form;
    }

    /// <summary>Parses the header's value; throws FormatException on anything gettext would not accept.</summary>
    public static PluralRule Parse(string header)
    {
        int? forms = null;
        Node? plural = null;
        foreach (var part in header.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            if (eq < 0) throw new FormatException($"no '=' in \"{part}\"");
            var name = part[..eq].Trim();
            var value = part[(eq + 1)..].Trim();
            if (name == "nplurals")
            {
                if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n is < 1 or > 6)
                    throw new FormatException($"nplurals is \"{value}\"");
                forms = n;
            }
            else if (name == "plural")
            {
                var parser = new Parser(value);
                plural = parser.Expression();
                parser.End();
            }
        }
        if (forms is null || plural is null) throw new FormatException("nplurals or plural is missing");
        return new PluralRule(forms.Value, plural);
    }

    private abstract class Node
    {
        public abstract long Eval(long n);
    }

    private sealed class Count : Node
    {
        public override long Eval(long n) => n;
    }

    private sealed class Number(long value) : Node
    {
        public override long Eval(long n) => value;
    }

    private sealed class Not(Node a) : Node
    {
        public override long Eval(long n) => a.Eval(n) == 0 ? 1 : 0;
    }

    private sealed class Choice(Node test, Node yes, Node no) : Node
    {
        public override long Eval(long n) => test.Eval(n) != 0 ? yes.Eval(n) : no.Eval(n);
    }

    private sealed class Binary(string op, Node a, Node b) : Node
    {
        public override long Eval(long n)
        {
            // && and || look at their right side only when they need it, as in C.
            if (op == "&&") return a.Eval(n) != 0 && b.Eval(n) != 0 ? 1 : 0;
            if (op == "||") return a.Eval(n) != 0 || b.Eval(n) != 0 ? 1 : 0;
            long x = a.Eval(n), y = b.Eval(n);
            return op switch
            {
                "==" => x == y ? 1 : 0,
                "!=" => x != y ? 1 : 0,
                "<" => x < y ? 1 : 0,
                ">" => x > y ? 1 : 0,
                "<=" => x <= y ? 1 : 0,
                ">=" => x >= y ? 1 : 0,
                "+" => x + y,
                "-" => x - y,
                "*" => x * y,
                // A rule that divides by zero gives form 0 rather than stopping the game.
                "/" => y == 0 ? 0 : x / y,
                _ => y == 0 ? 0 : x % y,
            };
        }
    }

    /// <summary>Recursive descent over the precedence of C: conditional, or, and, equality, comparison, sum, product, not.</summary>
    private sealed class Parser(string text)
    {
        private int _at;

        public void End()
        {
            Skip();
            if (_at < text.Length) throw Error("unexpected text");
        }

        public Node Expression()
        {
            var test = Or();
            if (!Take("?")) return test;
            var yes = Expression();
            if (!Take(":")) throw Error("':' expected");
            var no = Expression();
            return new Choice(test, yes, no);
        }

        private Node Or() => Left(And, "||");
        private Node And() => Left(Equality, "&&");
        private Node Equality() => Left(Relation, "==", "!=");
        private Node Relation() => Left(Sum, "<=", ">=", "<", ">");
        private Node Sum() => Left(Product, "+", "-");
        private Node Product() => Left(Unary, "*", "/", "%");

        private Node Left(Func<Node> next, params string[] ops)
        {
            var node = next();
            while (true)
            {
                var op = ops.FirstOrDefault(o => Peek(o) && !(o is "<" or ">" && Peek(o + "=")) && !(o == "!" && Peek("!=")));
                if (op is null) return node;
                _at += op.Length;
                node = new Binary(op, node, next());
            }
        }

        private Node Unary()
        {
            if (Peek("!") && !Peek("!=")) { _at++; return new Not(Unary()); }
            return Primary();
        }

        private Node Primary()
        {
            Skip();
            if (Take("("))
            {
                var inner = Expression();
                if (!Take(")")) throw Error("')' expected");
                return inner;
            }
            if (_at < text.Length && text[_at] == 'n')
            {
                _at++;
                return new Count();
            }
            var start = _at;
            while (_at < text.Length && char.IsAsciiDigit(text[_at])) _at++;
            if (_at == start) throw Error("a number, n or '(' expected");
            return new Number(long.Parse(text.AsSpan(start, _at - start), System.Globalization.CultureInfo.InvariantCulture));
        }

        private void Skip()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at])) _at++;
        }

        private bool Peek(string op)
        {
            Skip();
            return string.CompareOrdinal(text, _at, op, 0, op.Length) == 0;
        }

        private bool Take(string op)
        {
            if (!Peek(op)) return false;
            _at += op.Length;
            return true;
        }

        private FormatException Error(string what) => new($"plural rule \"{text}\": {what} at {_at}");
    }
}
