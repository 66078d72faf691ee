/*
 * Checks how a GameAward turns its eval text and the parameter v into a whole amount. The tests
 * build an award, call evelInt, then read awardValue or getawardValue to see what was kept for
 * display. Where an amount can't be worked out the result is 0 rather than an exception, and the
 * reason is looked up in the log of a HeadlessHost. The last test looks at the AwardExpression
 * cache, which outlives a single award. The class belongs to the ProcessWideState collection, so
 * xUnit doesn't run it in parallel with other classes of that collection.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Award;

[Collection(ProcessWideState.Name)]
public class GameAwardEvalTests
{
    /// <summary>
    /// The value text is "1", so an award that falls back on it can be told from one that shows a
    /// computed result. A null v leaves the parameter unset.
    /// </summary>
    private static GameAward WithEval(string eval, int? v)
    {
        var a = new GameAward(GameAwardType.GOLD, "1", 0, false) { eval = eval };
        if (v != null) a.addEvelPa("v", v.Value.ToString());
        return a;
    }

    /// <summary>
    /// The rows pin down C precedence and the places where fractions are cut. With v = 5, 100+v*v/3
    /// is 100 + 25/3 = 100 + 8 = 108; with v = 8, v/3*3 is 2*3 = 6, since the division truncates
    /// first. -7/2 goes toward zero, to -3. A fractional operand keeps the fraction until the end:
    /// 1.5*3 = 4.5 gives 4. 010 is octal 8, and 1 + 2 &lt;&lt; 1 is 3 &lt;&lt; 1 = 6.
    /// </summary>
    [Theory]
    [InlineData("v*100", 3, 300)]
    [InlineData("100+v*50", 2, 200)]
    [InlineData("7/2", 0, 3)]
    [InlineData("-7/2", 0, -3)]
    [InlineData("v/2", -7, -3)]
    [InlineData("-7%3", 0, -1)]
    [InlineData("100+v*v/3", 5, 108)]
    [InlineData("v/3*3", 8, 6)]
    [InlineData("2+3*v", 4, 14)]
    [InlineData("(2+3)*v", 4, 20)]
    [InlineData("10-v-2", 3, 5)]
    [InlineData("-v+10", 3, 7)]
    [InlineData("- -v", 3, 3)]
    [InlineData("-(v-10)", 3, 7)]
    [InlineData("+v", 3, 3)]
    [InlineData("1 + 2 << 1", 0, 6)]
    [InlineData("1 | 2 ^ 3 & 4", 0, 3)]
    [InlineData("v - 1 < 3 == 1", 3, 1)]
    [InlineData("v>5?100:50", 6, 100)]
    [InlineData("v>5?100:50", 5, 50)]
    [InlineData("1 ? 2 : 3 ? 4 : 5", 0, 2)]
    [InlineData("0 ? 2 : 0 ? 4 : 5", 0, 5)]
    [InlineData("v ? 10 : 20", 0, 20)]
    [InlineData("(v>=3)*10", 3, 10)]
    [InlineData("(v>=3)*10", 2, 0)]
    [InlineData("(v==2)+(v!=2)*5", 2, 1)]
    [InlineData("!v", 0, 1)]
    [InlineData("!v", 5, 0)]
    [InlineData("!!v*7", 5, 7)]
    [InlineData("v&&0", 4, 0)]
    [InlineData("v||0", 0, 0)]
    [InlineData("v&&2||0", 4, 1)]
    [InlineData("010+v", 0, 8)]
    [InlineData("0x1F", 0, 31)]
    [InlineData("0", 0, 0)]
    [InlineData("1<<v", 4, 16)]
    [InlineData("v>>1", 9, 4)]
    [InlineData("v&3", 7, 3)]
    [InlineData("v|8", 1, 9)]
    [InlineData("v^1", 4, 5)]
    [InlineData("~v", 5, -6)]
    [InlineData("1.5*v", 3, 4)]
    [InlineData("v*0.5", -3, -1)]
    [InlineData("v*1.1f", 10, 11)]
    [InlineData("(int)(v*2.6)+1", 1, 3)]
    [InlineData("(double)v/2*2", 3, 3)]
    [InlineData("abs(-v)", 3, 3)]
    [InlineData("pow(2,v)", 10, 1024)]
    [InlineData("max(v,10)+min(v,10)", 3, 13)]
    [InlineData("floor(v/2.0)+ceil(v/2.0)", 5, 5)]
    [InlineData("3000000000/2", 0, 1500000000)]
    [InlineData("-2147483648", 0, int.MinValue)]
    [InlineData(".5*v", 4, 2)]
    [InlineData("5.*v", 2, 10)]
    [InlineData("1e2+v", 1, 101)]
    [InlineData("v ? 1 : 2.5", 0, 2)]
    [InlineData("  v  *  2  ", 21, 42)]
    public void EvaluatesCLikeIntegerExpressions(string eval, int v, int expected)
    {
        var a = WithEval(eval, v);
        Assert.Equal(expected, a.evelInt());
        // Evaluating also stores the result as text, which getawardValue then prefers to the value
        // "1"; both reads therefore have to come after evelInt.
        Assert.Equal(expected.ToString(), a.awardValue);
        Assert.Equal(expected.ToString(), a.getawardValue());
    }

    /// <summary>
    /// These texts fail before v is used: broken syntax, an unknown name, C# member calls, strings,
    /// increment and assignment, 09 with a digit that octal lacks, and pow with one argument
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("v*")]
    [InlineData("v+w")]
    [InlineData("Math.Abs(v)")]
    [InlineData("v.ToString().Length")]
    [InlineData("\"5\"")]
    [InlineData("v++")]
    [InlineData("09")]
    [InlineData("(v")]
    [InlineData("v)")]
    [InlineData("pow(v)")]
    [InlineData("v = 3")]
    [InlineData("12abc")]
    public void ExpressionThatDoesNotCompileLogsAndGivesZero(string eval)
    {
        using var host = new HeadlessHost();
        var a = WithEval(eval, 3);
        Assert.Equal(0, a.evelInt());
        Assert.True(host.Logs.Contains($"GameAward: bad expression \"{eval}\"", LogLevel.Error));
        // A failed compile leaves the shown text at the constructor's value, although the amount
        // is 0.
        Assert.Equal("1", a.getawardValue());
    }

    /// <summary>
    /// v%0 has a constant zero divisor, yet it compiles and fails during evaluation, as 100/(v-3)
    /// does for v = 3. Both therefore log the evaluation message.
    /// </summary>
    [Theory]
    [InlineData("100/(v-3)", 3)]
    [InlineData("v%0", 4)]
    public void DivisionByZeroLogsAndGivesZero(string eval, int v)
    {
        using var host = new HeadlessHost();
        var a = WithEval(eval, v);
        Assert.Equal(0, a.evelInt());
        Assert.True(host.Logs.Contains("failed for v = ", LogLevel.Error));
        // A failed evaluation stores no text.
        Assert.Null(a.awardValue);
    }

    // A reward that wrapped round would pay a negative amount, or charge one.
    [Theory]
    [InlineData("v * 2147483647 * 4", 3)]
    [InlineData("2147483647 + v", 1)]
    [InlineData("v * v * v", 2000)]
    [InlineData("-2147483648 - v", 1)]
    public void AnAmountThatDoesNotFitAnIntLogsAndGivesZero(string eval, int v)
    {
        // For v = 3 the first row is 25,769,803,764, which would wrap to -12 in 32 bits; 2000
        // cubed is 8,000,000,000, also above the int maximum of 2,147,483,647.
        using var host = new HeadlessHost();
        var a = WithEval(eval, v);
        Assert.Equal(0, a.evelInt());
        Assert.True(host.Logs.Contains($"GameAward: expression \"{eval}\" does not fit an int for v = {v}", LogLevel.Error));
    }

    /// <summary>
    /// Null means that the parameter isn't added. "1.5" is refused because v itself must be an
    /// integer, even though an expression may contain fractions. The value "9" is no fallback here:
    /// the amount is 0.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("x")]
    [InlineData("1.5")]
    public void MissingOrNonIntegerParameterLogsAndGivesZero(string? v)
    {
        using var host = new HeadlessHost();
        var a = new GameAward(GameAwardType.GOLD, "9", 0, false) { eval = "v*2" };
        if (v != null) a.addEvelPa("v", v);
        Assert.Equal(0, a.evelInt());
        Assert.True(host.Logs.Contains("needs an integer parameter v", LogLevel.Error));
    }

    [Theory]
    [InlineData("15", 15)]
    [InlineData("-20", -20)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void WithoutExpressionTheValueIsTheAmount(string? value, int expected)
    {
        var a = new GameAward(GameAwardType.GOLD, value, 0, false);
        Assert.Equal(expected, a.evelInt());
        // awardValue stays null because no expression was evaluated.
        Assert.Null(a.awardValue);
    }

    [Fact]
    public void ValueThatIsNotANumberLogsAndGivesZero()
    {
        using var host = new HeadlessHost();
        // Parsing strips the percent sign, so the logged text is "ten" and not "ten%".
        Assert.Equal(0, GameAward.parse("""{"type":1,"value":"ten%"}""")!.evelInt());
        Assert.True(host.Logs.Contains("GameAward: amount \"ten\" is not a number", LogLevel.Error));
    }

    [Fact]
    public void ShownValueIsTheTextUntilAnExpressionIsEvaluated()
    {
        var a = GameAward.parse("""{"type":4,"value":"5%","eval":"v*3"}""")!;
        Assert.Equal("5", a.getawardValue());
        a.addEvelPa("v", "1");
        // Adding v again replaces the earlier parameter: the result is 4*3 = 12, not 1*3 = 3.
        a.addEvelPa("v", "4");
        Assert.Equal(12, a.evelInt());
        Assert.Equal("12", a.getawardValue());
    }

    [Fact]
    public void EachDistinctExpressionIsCompiledOnce()
    {
        const string text = "v*7+13";
        // The count is read before the first Get. The expression text must not be used elsewhere
        // in the process, or it would already be cached and the growth by one would not occur.
        var before = AwardExpression.CachedCount;
        var first = AwardExpression.Get(text).Function;

        // new string(text) has equal characters but is a different object, so a cache that
        // compared references would compile again and fail the checks below.
        for (int v = 1; v <= 5; v++) Assert.Equal(WithEval(text, v).evelInt(), WithEval(new string(text), v).evelInt());

        Assert.NotNull(first);
        Assert.Same(first, AwardExpression.Get(new string(text)).Function);
        Assert.Equal(before + 1, AwardExpression.CachedCount);
    }
}
