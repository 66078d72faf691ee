/*
 * Checks that ParticlePlayer.PlayAll sets isPlaying on players of the root object and of its
 * descendants, inactive ones included, while a destroyed player and one on an unrelated object
 * keep their value.
 */
using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Battle.Units;

public class ParticlePlayerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayAllReachesEveryPlayerBelowTheRootInactiveOnesIncludedButNotDestroyedOnes(bool play)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("effect");
        var onRoot = root.AddComponent<ParticlePlayer>();
        var child = GameObject.Create("spark", root.Transform);
        var deep = GameObject.Create("smoke", child.Transform, active: false);
        var inChild = child.AddComponent<ParticlePlayer>();
        var inDeep = deep.AddComponent<ParticlePlayer>();
        var gone = child.AddComponent<ParticlePlayer>();
        var outside = new GameObject("other").AddComponent<ParticlePlayer>();
        // Each player starts at the opposite of play, so a player that PlayAll skipped shows up in
        // both theory cases.
        foreach (var p in new[] { onRoot, inChild, inDeep, gone, outside }) p.isPlaying = !play;
        EngineObject.DestroyImmediate(gone);

        ParticlePlayer.PlayAll(root, play);

        Assert.All(new[] { onRoot, inChild, inDeep }, p => Assert.Equal(play, p.isPlaying));
        Assert.Equal(!play, gone.isPlaying);
        Assert.Equal(!play, outside.isPlaying);
    }
}
