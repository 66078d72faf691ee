/*
 * Checks how ModelTag parses its kind text, keeps its static Active list, reads health and finds
 * its Animator. Each test creates its own HeadlessHost before any GameObject, and tags join or
 * leave Active as their objects are switched on, switched off or destroyed. Because the list is
 * static, one test also checks that nothing carries over from one host to the next.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.View;

namespace Vardun.Tests.View;

public class ModelTagTests
{
    /// <summary>
    /// The part after the colon counts as an id only when it is a number: "gate:91002" gives 91002,
    /// while "fx:blood" and the bare "projectile" give 0.
    /// </summary>
    [Theory]
    [InlineData("unit:1010", "unit", 1010)]
    [InlineData("boss:3503", "boss", 3503)]
    [InlineData("gate:91002", "gate", 91002)]
    [InlineData("fx:blood", "fx", 0)]
    [InlineData("projectile", "projectile", 0)]
    [InlineData("", "", 0)]
    public void KindIsSplitOnce(string kind, string family, int id)
    {
        using var host = new HeadlessHost();
        var tag = new GameObject("x").AddComponent<ModelTag>().Set(kind);
        Assert.Equal((family, id), (tag.Key.Family, tag.Key.Id));
    }

    [Fact]
    public void ActiveListFollowsActivationAndDestruction()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<ModelTag>().Set("unit:1020");
        var b = new GameObject("b").AddComponent<ModelTag>().Set("unit:2010", 1, 4);
        Assert.Equal(2, ModelTag.Active.Count);

        a.GameObject.SetActive(false);
        Assert.Equal(new[] { b }, ModelTag.Active);
        EngineObject.Destroy(b.GameObject);
        // The list is read only after a frame has run, so the test does not demand that Destroy
        // takes effect at once.
        host.RunFrames(1);
        Assert.Empty(ModelTag.Active);
        a.GameObject.SetActive(true);
        Assert.Equal(new[] { a }, ModelTag.Active);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void ActiveListKeepsTheOrderTagsCameBackInThroughManyPoolCycles(int cycles)
    {
        using var host = new HeadlessHost();
        var tags = Enumerable.Range(0, 5).Select(i => new GameObject("t" + i).AddComponent<ModelTag>().Set("fx:muzzle")).ToArray();
        var expected = tags.ToList();
        for (int c = 0; c < cycles; c++)
        {
            // the oldest effect goes back to its pool and out again, as muzzle flashes do
            var t = expected[c % 2];
            // The index c % 2 alternates between the first and second entry, so removal is tried
            // at the head and inside the list. Three cycles turn 0,1,2,3,4 into 1,2,3,4,0, then
            // 1,3,4,0,2, then 3,4,0,2,1.
            t.GameObject.SetActive(false);
            t.GameObject.SetActive(true);
            expected.Remove(t);
            expected.Add(t);
        }
        Assert.Equal(expected, ModelTag.Active);
        tags[4].GameObject.SetActive(false);
        expected.Remove(tags[4]);
        Assert.Equal(expected, ModelTag.Active);
    }

    [Fact]
    public void ActiveListStartsEmptyInANewWorld()
    {
        // The first host is disposed with its tag still active, so the tag has had no chance to
        // leave the list by itself.
        using (var host = new HeadlessHost()) new GameObject("old").AddComponent<ModelTag>().Set("unit:1010");
        using var next = new HeadlessHost();
        Assert.Empty(ModelTag.Active);
    }

    [Fact]
    public void HealthComesFromTheProviderClampedAndABrokenProviderIsDroppedWithAWarning()
    {
        using var host = new HeadlessHost();
        var tag = new GameObject("gate").AddComponent<ModelTag>().Set("gate:90002");
        float hp = 2f;
        tag.HealthFraction = () => hp;
        // The provider returned 2, so the result is capped at 1.
        Assert.Equal(1f, tag.CurrentHealth);
        hp = 0.3f;
        Assert.Equal(0.3f, tag.CurrentHealth);

        tag.Health = 0.5f;
        tag.HealthFraction = () => throw new InvalidOperationException("gone");
        // Health is the fallback: the exception does not reach the caller, the stored 0.5 is
        // returned and the provider is cleared.
        Assert.Equal(0.5f, tag.CurrentHealth);
        Assert.Null(tag.HealthFraction);
        Assert.True(host.Logs.Contains("could not be read", LogLevel.Warning));
    }

    [Fact]
    public void AnimatorIsFoundOnAChild()
    {
        using var host = new HeadlessHost();
        var unit = new GameObject("unit");
        // The tag is added before the child and its Animator exist, so a lookup made only at this
        // point would find nothing.
        var tag = unit.AddComponent<ModelTag>().Set("unit:1030");
        var body = new GameObject("body");
        body.Transform.SetParent(unit.Transform, false);
        var animator = body.AddComponent<Animator>();
        Assert.Same(animator, tag.Animator);
    }
}
