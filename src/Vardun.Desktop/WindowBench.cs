using System.CommandLine;

namespace Vardun.Desktop;

/// <summary>A flag that measures frames in a real window: <c>--NAME N</c>, refused without a display.</summary>
public abstract class WindowBench
{
    private readonly Option<int?> frames;

    protected WindowBench(string name, string description) => frames = CountOption.Create(name, description);

    public void AddTo(RootCommand root) => root.Add(frames);

    public bool IsSet(ParseResult result) => result.GetValue(frames) != null;

    public Option<int?> Flag => frames;

    public int Run(ParseResult result)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        return Measure(result.GetValue(frames) ?? 0);
    }

    /// <summary>Runs the frames and prints one line of figures; returns the exit code.</summary>
    protected abstract int Measure(int frames);
}
