/*
 * Picks which translated form suits a number, using the small C-like expression in a catalogue's
 * header. FromHeader splits the field into a form count and an expression, and the nested parser
 * turns the expression into a tree of nodes by recursive descent. FormOf then walks that tree for
 * each number asked about. Text that does not parse is refused with a CatalogueException while the
 * catalogue is read, whereas a result out of range only makes that one lookup fall back to
 * English. The finished tree does not change, so one rule serves any number of calls.
 */
namespace RingsAndCrosses.Language;

/// <summary>
/// A catalogue's plural rule ("nplurals=3; plural=(n%10==1 &amp;&amp; n%100!=11 ? 0 : ...);"), parsed
/// once into a small tree and evaluated without any code being compiled or run from the file. The
/// grammar is C's integer expressions over <c>n</c>: ?:, ||, &amp;&amp;, == !=, &lt; &lt;= &gt; &gt;=,
/// + -, * / %, unary ! and -, parentheses and decimal numbers. Division by zero gives 0; a form
/// outside 0 to <see cref="Forms"/> - 1 is reported as is and the lookup falls back to English.
/// </summary>
public sealed class PluralRule
{
    /// <summary>
    /// Also bounds the tree's height: a chain such as n+n+n grows one node deeper per operator
    /// without counting towards MaxDepth, and Evaluate recurses through it.
    /// </summary>
    private const int MaxLength = 1000;
    /// <summary>
    /// Each pair of parentheses costs two levels, one in Conditional and one in Unary, on top of
    /// the two that any operand needs, so 31 nested pairs still pass (2 + 2 * 31 = 64) and 32 are
    /// refused.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>English's rule, also used when a catalogue gives none.</summary>
    public static readonly PluralRule English = new(2, new Node(Op.NotEqual, new Node(Op.N), new Node(1)));

    private readonly Node _root;

    private PluralRule(int forms, Node root)
    {
        Forms = forms;
        _root = root;
    }

    /// <summary>How many plural forms the language has.</summary>
    public int Forms { get; }

    /// <summary>The index of the plural form for <paramref name="n"/>.</summary>
    public int FormOf(long n)
    {
        var form = _root.Evaluate(n);
        // The range is tested while the value is still a long, since a cast made first could wrap
        // a huge result into a valid index. The -1 makes Catalogue.FindPlural return null.
        return form < 0 || form >= Forms ? -1 : (int)form;
    }

    /// <summary>Reads the value of a "Plural-Forms" header field (null: English's rule).</summary>
    public static PluralRule FromHeader(string? field)
    {
        if (field is null)
        {
            return English;
        }
        if (field.Length > MaxLength)
        {
            throw new CatalogueException("a plural rule too long to be one");
        }
        string? count = null;
        string? expression = null;
        foreach (var part in field.Split(';'))
        {
            // Only the first equals sign separates key from value, so "plural=n==1" keeps "n==1"
            // whole. If a key comes twice, the later one wins.
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                continue;
            }
            var key = part[..equals].Trim();
            if (key == "nplurals")
            {
                count = part[(equals + 1)..].Trim();
            }
            else if (key == "plural")
            {
                expression = part[(equals + 1)..].Trim();
            }
        }
        // NumberStyles.None admits digits only, so a sign or inner space fails the parse just as a
        // count outside 1 to 6 does.
        if (count is null || expression is null || !int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var forms) || forms < 1 || forms > 6)
        {
            throw new CatalogueException("a plural rule without its number of forms or its expression");
        }
        var parser = new Parser(expression);
        var root = parser.ParseAll();
        return new PluralRule(forms, root);
    }

    private enum Op
    {
        Number, N, Not, Negate, Multiply, Divide, Remainder, Add, Subtract,
        Less, LessOrEqual, Greater, GreaterOrEqual, Equal, NotEqual, And, Or, Choose,
    }

    /// <summary>
    /// Operands fill from a onwards: none for Number and N, one for Not and Negate, three for
    /// Choose, two for the rest. Evaluate relies on this when it dereferences them without a null
    /// check.
    /// </summary>
    private sealed class Node(Op op, Node? a = null, Node? b = null, Node? c = null)
    {
        private readonly long _value;

        public Node(long value) : this(Op.Number)
        {
            _value = value;
        }

        public long Evaluate(long n)
        {
            // Operators that may skip an operand are settled here, as in C; the others fall
            // through to have both sides evaluated. With "n%10==1 && n%100!=11 ? 0 : 1", 21 gives
            // 0, while 11 fails the second test and gives 1.
            switch (op)
            {
                case Op.Number: return _value;
                case Op.N: return n;
                case Op.Not: return a!.Evaluate(n) == 0 ? 1 : 0;
                case Op.Negate: return unchecked(-a!.Evaluate(n));
                case Op.And: return a!.Evaluate(n) != 0 && b!.Evaluate(n) != 0 ? 1 : 0;
                case Op.Or: return a!.Evaluate(n) != 0 || b!.Evaluate(n) != 0 ? 1 : 0;
                case Op.Choose: return a!.Evaluate(n) != 0 ? b!.Evaluate(n) : c!.Evaluate(n);
                default: break;
            }
            var x = a!.Evaluate(n);
            var y = b!.Evaluate(n);
            // Arithmetic wraps rather than throws. Dividing long.MinValue by -1 would overflow and
            // raise an exception, so it gives 0; a remainder by -1 is 0 for any number, which
            // avoids the same trap.
            return op switch
            {
                Op.Multiply => unchecked(x * y),
                Op.Divide => y == 0 || (x == long.MinValue && y == -1) ? 0 : x / y,
                Op.Remainder => y == 0 || y == -1 ? 0 : x % y,
                Op.Add => unchecked(x + y),
                Op.Subtract => unchecked(x - y),
                Op.Less => x < y ? 1 : 0,
                Op.LessOrEqual => x <= y ? 1 : 0,
                Op.Greater => x > y ? 1 : 0,
                Op.GreaterOrEqual => x >= y ? 1 : 0,
                Op.Equal => x == y ? 1 : 0,
                _ => x != y ? 1 : 0,
            };
        }
    }

    /// <summary>A recursive-descent parser of the grammar above, with its nesting bounded.</summary>
    private sealed class Parser(string text)
    {
        private int _at;
        /// <summary>
        /// Counts the Conditional and Unary calls now open. Both lower it on normal return only, as
        /// a thrown fault abandons the parser.
        /// </summary>
        private int _depth;

        public Node ParseAll()
        {
            var root = Conditional();
            SkipSpace();
            // Text left after a complete expression, such as the last bracket of "n==1)", refuses
            // the rule.
            if (_at < text.Length)
            {
                throw Fault();
            }
            return root;
        }

        private Node Conditional()
        {
            Enter();
            var condition = Binary(0);
            Node result = condition;
            if (Take("?"))
            {
                var then = Conditional();
                if (!Take(":"))
                {
                    throw Fault();
                }
                // The last branch recurses, so "a ? 0 : b ? 1 : 2" groups as a ? 0 : (b ? 1 : 2),
                // and a long chain uses up depth.
                result = new Node(Op.Choose, condition, then, Conditional());
            }
            _depth--;
            return result;
        }

        /// <summary>
        /// Ordered from loosest to tightest binding, because Binary uses the row index as its
        /// precedence level.
        /// </summary>
        private static readonly (string Token, Op Op)[][] Levels =
        [
            [("||", Op.Or)],
            [("&&", Op.And)],
            [("==", Op.Equal), ("!=", Op.NotEqual)],
            [("<=", Op.LessOrEqual), (">=", Op.GreaterOrEqual), ("<", Op.Less), (">", Op.Greater)],
            [("+", Op.Add), ("-", Op.Subtract)],
            [("*", Op.Multiply), ("/", Op.Divide), ("%", Op.Remainder)],
        ];

        private Node Binary(int level)
        {
            if (level == Levels.Length)
            {
                return Unary();
            }
            var left = Binary(level + 1);
            while (true)
            {
                var matched = false;
                foreach (var (token, op) in Levels[level])
                {
                    if (Take(token))
                    {
                        // The right side is read one level tighter and the loop folds it into
                        // left, so "n-1-1" means (n-1)-1.
                        left = new Node(op, left, Binary(level + 1));
                        matched = true;
                        break;
                    }
                }
                if (!matched)
                {
                    return left;
                }
            }
        }

        private Node Unary()
        {
            Enter();
            Node result;
            if (Take("!"))
            {
                result = new Node(Op.Not, Unary());
            }
            else if (Take("-"))
            {
                result = new Node(Op.Negate, Unary());
            }
            else if (Take("("))
            {
                result = Conditional();
                if (!Take(")"))
                {
                    throw Fault();
                }
            }
            else if (Take("n"))
            {
                result = new Node(Op.N);
            }
            else
            {
                SkipSpace();
                var start = _at;
                while (_at < text.Length && char.IsAsciiDigit(text[_at]))
                {
                    _at++;
                }
                // Fails on an empty run, meaning no operand stood here, and on a number too large
                // for a long.
                if (_at == start || !long.TryParse(text.AsSpan(start, _at - start), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value))
                {
                    throw Fault();
                }
                result = new Node(value);
            }
            _depth--;
            return result;
        }

        private void Enter()
        {
            if (++_depth > MaxDepth)
            {
                throw new CatalogueException("a plural rule nested too deep");
            }
        }

        private bool Take(string token)
        {
            SkipSpace();
            // At the end of the text this compares an empty piece with the token, so it reports no
            // match instead of throwing. Only a match moves past the token, which lets callers try
            // one token after another.
            if (string.CompareOrdinal(text, _at, token, 0, token.Length) != 0)
            {
                return false;
            }
            // "<" must not take the start of "<=", "!" not of "!=", "|" and "&" come only doubled.
            if (token.Length == 1 && _at + 1 < text.Length && text[_at + 1] == '=' && token is "<" or ">" or "!")
            {
                return false;
            }
            _at += token.Length;
            return true;
        }

        private void SkipSpace()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at]))
            {
                _at++;
            }
        }

        private CatalogueException Fault() => new($"a plural rule that cannot be read at \"{text[Math.Min(_at, text.Length)..]}\"");
    }
}
