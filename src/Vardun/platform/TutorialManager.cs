using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>One step of a tutorial: what it says, and what it points at (none: the whole screen).</summary>
public sealed record TutorialStep(string Hint, Func<GameObject?> Target);

/// <summary>
/// The tutorial package's controller: starts and stops numbered tutorials and walks their steps.
/// What a step shows is left to <see cref="Shown"/>; the game says when a step is done.
/// </summary>
public class TutorialManager : MonoBehaviour
{
    public List<TutorialStep[]> tutorials = new();

    /// <summary>The running tutorial and its step; -1 when none runs.</summary>
    public int Index { get; private set; } = -1;
    public int Step { get; private set; } = -1;
    public bool Running => Index >= 0;
    public TutorialStep? Current => Running ? tutorials[Index][Step] : null;

    /// <summary>A step came up (its tutorial, its number), or with (-1, -1) the tutorial ended.</summary>
    public event Action<int, int>? Shown;
    /// <summary>The last step of a tutorial was done.</summary>
    public event Action<int>? Finished;

    public void StartTutorial(int index)
    {
        if (index < 0 || index >= tutorials.Count || tutorials[index].Length == 0)
        {
            Log.Warning("no tutorial " + index);
            return;
        }
        Index = index;
        Show(0);
    }

    public void StopTutorial()
    {
        if (!Running) return;
        Index = Step = -1;
        Shown?.Invoke(-1, -1);
    }

    /// <summary>Step <paramref name="step"/> was done; later or earlier steps are not touched.</summary>
    public void Done(int step)
    {
        if (!Running || Step != step) return;
        if (step + 1 < tutorials[Index].Length)
        {
            Show(step + 1);
            return;
        }
        int done = Index;
        StopTutorial();
        Finished?.Invoke(done);
    }

    private void Show(int step)
    {
        Step = step;
        Shown?.Invoke(Index, step);
    }
}
