/*
 * Turns one C-style integer formula into text that the expression compiler can turn into a
 * delegate. The text is first split into a token list closed by an End token, and a recursive
 * descent parser then walks that list from the conditional down through the binary levels to unary
 * and primary. Each parsing method returns finished output text, so no tree is built. They share
 * one position in the list, which is why an instance serves a single translation. Operands are
 * wrapped in parentheses on the way out, so grouping is settled here and not by the compiler's own
 * precedence rules.
 */
using System.Globalization;
using System.Text;

namespace Tovik.Data;

/// <summary>
/// Reads a C integer expression of <c>v</c> and writes the same computation as text the
/// expression compiler accepts. C has no bool: comparisons, <c>!</c>, <c>&amp;&amp;</c> and
/// <c>||</c> give 0 or 1 and any number can be a condition, so those are spelt out here.
/// Octal literals (a leading 0) are turned into decimal. Only <c>v</c>, number literals,
/// casts to int/long/float/double and a few math functions are accepted.
/// </summary>
internal sealed class CExpressionTranslator
{
    private static readonly Dictionary<string, (string target, int args, bool toDouble)> functions = new()
    {
        ["abs"] = ("Math.Abs", 1, false),
        ["fabs"] = ("Math.Abs", 1, true),
        ["min"] = ("Math.Min", 2, false),
        ["max"] = ("Math.Max", 2, false),
        ["fmin"] = ("Math.Min", 2, true),
        ["fmax"] = ("Math.Max", 2, true),
        ["pow"] = ("Math.Pow", 2, true),
        ["sqrt"] = ("Math.Sqrt", 1, true),
        ["floor"] = ("Math.Floor", 1, true),
        ["ceil"] = ("Math.Ceiling", 1, true),
    };

    private static readonly HashSet<string> castTypes = new() { "int", "long", "float", "double" };

    // Binary operators by C precedence, loosest first (the conditional sits above them all).
    private static readonly string[][] levels =
    {
        new[] { "||" }, new[] { "&&" }, new[] { "|" }, new[] { "^" }, new[] { "&" },
        new[] { "==", "!=" }, new[] { "<", "<=", ">", ">=" }, new[] { "<<", ">>" },
        new[] { "+", "-" }, new[] { "*", "/", "%" },
    };

    private readonly List<Token> tokens;
    /// <summary>
    /// Index of the next unread token. Only Primary can step past End, and it throws at once when
    /// it does, so Peek stays within the list.
    /// </summary>
    private int pos;

    private readonly bool wide;

    private CExpressionTranslator(List<Token> tokens, bool wide)
    {
        this.tokens = tokens;
        this.wide = wide;
    }

    /// <summary>
    /// The translated text, already cast to int. <paramref name="wide"/> computes the same in long
    /// (integer constants made long, the result left long), so an int overflow shows as a difference.
    /// Throws <see cref="FormatException"/> on bad input.
    /// </summary>
    public static string Translate(string expression, bool wide = false)
    {
        // For "v * 3" the result is (int)(((v) * (3))), and with wide set (long)(((v) * (3L))).
        var t = new CExpressionTranslator(Tokenize(expression), wide);
        var body = t.Conditional();
        // The parser stops at the first token it can't use, so without this check "v 2" would pass
        // as plain "v".
        if (t.Peek.Kind != TokenKind.End) throw new FormatException($"unexpected '{t.Peek.Text}' at {t.Peek.Position}");
        return (wide ? "(long)(" : "(int)(") + body + ")";
    }

    private Token Peek => tokens[pos];
    private Token Next() => tokens[pos++];
    private bool IsOp(string op) => Peek.Kind == TokenKind.Operator && Peek.Text == op;

    private void Expect(string op)
    {
        if (!IsOp(op)) throw new FormatException($"'{op}' expected at {Peek.Position}");
        pos++;
    }

    /// <summary>
    /// Entry point for a whole expression, also used inside parentheses and for call arguments.
    /// Both branches recurse, so a ? b : c ? d : e groups as a ? b : (c ? d : e). The condition is
    /// compared with 0 because it is a number here.
    /// </summary>
    private string Conditional()
    {
        var cond = Binary(0);
        if (!IsOp("?")) return cond;
        pos++;
        var whenTrue = Conditional();
        Expect(":");
        var whenFalse = Conditional();
        return $"(({cond}) != 0 ? ({whenTrue}) : ({whenFalse}))";
    }

    /// <summary>
    /// Parses operators of one level, with operands taken from the next tighter level. Level is an
    /// index into levels, so the order of that table is the precedence.
    /// </summary>
    private string Binary(int level)
    {
        if (level == levels.Length) return Unary();
        var left = Binary(level + 1);
        // Looping here instead of recursing on the right makes operators group from the left: 7 -
        // 2 - 1 becomes (7 - 2) - 1, which is 4 and not 6.
        while (Peek.Kind == TokenKind.Operator && Array.IndexOf(levels[level], Peek.Text) >= 0)
        {
            var op = Next().Text;
            var right = Binary(level + 1);
            // The logical operators keep their short circuit, so v == 0 || 10 / v > 1 doesn't
            // divide when v is 0. Comparisons end as 1 or 0, which lets a formula such as (v > 3)
            // * 10 do arithmetic on them.
            left = op switch
            {
                "||" => $"((({left}) != 0 || ({right}) != 0) ? 1 : 0)",
                "&&" => $"((({left}) != 0 && ({right}) != 0) ? 1 : 0)",
                "==" or "!=" or "<" or "<=" or ">" or ">=" => $"(({left}) {op} ({right}) ? 1 : 0)",
                _ => $"(({left}) {op} ({right}))",
            };
        }
        return left;
    }

    private string Unary()
    {
        // The operand gets its own parentheses, so "--v" comes out as two negations and never as a
        // decrement.
        if (IsOp("-")) { pos++; return $"(-({Unary()}))"; }
        if (IsOp("+")) { pos++; return $"(+({Unary()}))"; }
        if (IsOp("!")) { pos++; return $"(({Unary()}) == 0 ? 1 : 0)"; }
        if (IsOp("~")) { pos++; return $"(~({Unary()}))"; }
        // A parenthesis opens a cast only when a type name and a closing parenthesis follow
        // directly. Reading two tokens ahead stays in range because a Name always has at least End
        // after it. The cast takes just the next unary operand: (int)v * 2 casts v, not the
        // product.
        if (IsOp("(") && tokens[pos + 1].Kind == TokenKind.Name && castTypes.Contains(tokens[pos + 1].Text)
            && tokens[pos + 2].Kind == TokenKind.Operator && tokens[pos + 2].Text == ")")
        {
            var type = tokens[pos + 1].Text;
            pos += 3;
            return $"(({type})({Unary()}))";
        }
        return Primary();
    }

    private string Primary()
    {
        var tok = Next();
        switch (tok.Kind)
        {
            case TokenKind.Number:
                // Text already ending in L or in the parenthesis of a float cast is left alone, as
                // are literals with a decimal point.
                return wide && char.IsAsciiDigit(tok.Text[^1]) && !tok.Text.Contains('.') ? tok.Text + "L" : tok.Text;
            case TokenKind.Name when tok.Text == "v":
                return "v";
            case TokenKind.Name when functions.TryGetValue(tok.Text, out var fn):
                return Call(tok, fn.target, fn.args, fn.toDouble);
            case TokenKind.Name:
                throw new FormatException($"unknown name '{tok.Text}' at {tok.Position}");
            case TokenKind.Operator when tok.Text == "(":
                var inner = Conditional();
                Expect(")");
                return "(" + inner + ")";
            default:
                throw new FormatException(tok.Kind == TokenKind.End ? "unexpected end" : $"unexpected '{tok.Text}' at {tok.Position}");
        }
    }

    private string Call(Token name, string target, int argCount, bool toDouble)
    {
        Expect("(");
        var args = new List<string>();
        while (true)
        {
            // A comma isn't a binary operator in levels, so parsing an argument stops there;
            // commas of a nested call are consumed by that call. An empty argument list fails in
            // Primary on the closing parenthesis.
            var a = Conditional();
            args.Add(toDouble ? $"(double)({a})" : $"({a})");
            if (IsOp(",")) { pos++; continue; }
            Expect(")");
            break;
        }
        if (args.Count != argCount) throw new FormatException($"'{name.Text}' takes {argCount} argument(s)");
        return $"{target}({string.Join(", ", args)})";
    }

    private static List<Token> Tokenize(string s)
    {
        var list = new List<Token>();
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (char.IsAsciiDigit(c) || (c == '.' && i + 1 < s.Length && char.IsAsciiDigit(s[i + 1])))
            {
                int start = i;
                list.Add(new Token(TokenKind.Number, ReadNumber(s, ref i), start));
                continue;
            }
            if (char.IsAsciiLetter(c) || c == '_')
            {
                int start = i;
                while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
                list.Add(new Token(TokenKind.Name, s[start..i], start));
                continue;
            }
            // Two-character operators must be tried first, or "<=" would split into "<" and a lone
            // "=", which is refused.
            var two = i + 1 < s.Length ? s.Substring(i, 2) : "";
            if (two is "<<" or ">>" or "<=" or ">=" or "==" or "!=" or "&&" or "||")
            {
                list.Add(new Token(TokenKind.Operator, two, i));
                i += 2;
                continue;
            }
            if ("+-*/%<>&|^!~?:(),".Contains(c))
            {
                list.Add(new Token(TokenKind.Operator, c.ToString(), i));
                i++;
                continue;
            }
            throw new FormatException($"unexpected '{c}' at {i}");
        }
        // The parser relies on this closing token to stop; its position is the text length, so
        // errors about a missing part point to the end.
        list.Add(new Token(TokenKind.End, "", s.Length));
        return list;
    }

    /// <summary>
    /// Reads one literal from i and leaves i just after it, suffix included. Returns the text to
    /// emit, which may differ from the input: 0x10 gives 16, .5 gives 0.5.
    /// </summary>
    private static string ReadNumber(string s, ref int i)
    {
        int start = i;
        if (s[i] == '0' && i + 1 < s.Length && (s[i + 1] == 'x' || s[i + 1] == 'X'))
        {
            i += 2;
            int digits = i;
            while (i < s.Length && char.IsAsciiHexDigit(s[i])) i++;
            if (i == digits) throw new FormatException($"bad number at {start}");
            var hex = ulong.Parse(s[digits..i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            return IntegerLiteral(hex, s, ref i, start);
        }

        while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
        bool real = false;
        if (i < s.Length && s[i] == '.') { real = true; i++; while (i < s.Length && char.IsAsciiDigit(s[i])) i++; }
        if (i < s.Length && (s[i] == 'e' || s[i] == 'E'))
        {
            real = true;
            i++;
            if (i < s.Length && (s[i] == '+' || s[i] == '-')) i++;
            int exp = i;
            while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
            if (i == exp) throw new FormatException($"bad number at {start}");
        }
        var text = s[start..i];
        if (real)
        {
            bool single = i < s.Length && (s[i] == 'f' || s[i] == 'F');
            if (single) i++;
            var d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            var r = d.ToString("R", CultureInfo.InvariantCulture);
            // Formatting drops a zero fraction, so 2.0 would come out as 2 and turn 1 / 2.0 into
            // an integer division.
            if (r.AsSpan().IndexOfAny('.', 'E') < 0) r += ".0";
            return single ? "(float)(" + r + ")" : r;
        }

        ulong value;
        // Reals have already returned, so 010.5 stays decimal while 010 is octal: the value goes
        // 0, 1, 8. A single 0 takes the decimal branch.
        if (text.Length > 1 && text[0] == '0')
        {
            value = 0;
            foreach (var ch in text)
            {
                if (ch > '7') throw new FormatException($"bad octal number at {start}");
                value = checked(value * 8 + (ulong)(ch - '0'));
            }
        }
        else if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value))
        {
            throw new FormatException($"number too large at {start}");
        }
        return IntegerLiteral(value, s, ref i, start);
    }

    private static string IntegerLiteral(ulong value, string s, ref int i, int start)
    {
        while (i < s.Length && (s[i] == 'l' || s[i] == 'L')) i++;
        // Rejects a literal that runs straight into other characters, such as 12ab or 5u, instead
        // of splitting it into two tokens.
        if (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_' || s[i] == '.'))
            throw new FormatException($"bad number at {start}");
        // The sign is a separate token, so the limit applies to the bare digits:
        // -9223372036854775808 is refused too.
        if (value > long.MaxValue) throw new FormatException($"number too large at {start}");
        // A C constant too big for int becomes long; the compiler would otherwise pick an unsigned type.
        return value <= int.MaxValue
            ? value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture) + "L";
    }

    private enum TokenKind { Number, Name, Operator, End }

    private readonly record struct Token(TokenKind Kind, string Text, int Position);
}
