using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Battle.Templates;

public class UnitPartsTests
{
    private static AnimatorController? Bound(bool ranged)
    {
        var model = new GameObject("model");
        UnitParts.AddModel(model, ranged);
        return model.GetComponent<Animator>()!.RuntimeAnimatorController;
    }

    // Units bind frame events into their controller's clips, so a battle in another world (a
    // test beside this one, the next headless battle) must get clips of its own.
    [Fact]
    public void UnitsShareTheirControllerWithinAWorldButNotWithAnother()
    {
        AnimatorController? first, again, other;
        using (new HeadlessHost())
        {
            first = Bound(ranged: false);
            again = Bound(ranged: false);
        }
        using (new HeadlessHost()) other = Bound(ranged: false);

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.NotSame(first, other);
    }
}
