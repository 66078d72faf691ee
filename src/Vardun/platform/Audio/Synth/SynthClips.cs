using Vardun.Engine;
using static Vardun.Platform.Audio.Synth.SynthEffects;

namespace Vardun.Platform.Audio.Synth;

/// <summary>
/// Every clip of the game, made by our synthesizer and registered as resources under "Music/...".
/// Registering is cheap: a clip renders the first time its samples are asked for, then stays.
/// </summary>
public static class SynthClips
{
    private sealed record Recipe(Func<SynthRandom, Track> Make, bool Loop);

    private static readonly Dictionary<string, Recipe> recipes = new(StringComparer.Ordinal)
    {
        ["Music/Main/BGMusic"] = Theme(LoopStyle.Calm, 57, 90, 4),
        ["Music/Main/BGBattle"] = Theme(LoopStyle.March, 50, 120, 8),

        ["Music/Battle/Arrow"] = Fx(ArrowVolley),
        ["Music/Battle/HorseGallop"] = Fx(Gallop),
        ["Music/Battle/Sword"] = Fx(SwordSwing),
        ["Music/Battle/MachineGunShot"] = Fx(Gunshot),
        ["Music/Battle/ZombieAttack_1"] = Fx(ZombieBite),
        ["Music/Battle/Death"] = Fx(DeathThud),

        ["Music/Items/Ach"] = Fx(r => Figure(r, new double[] { 72, 76, 79, 84 }, 0.09, 0.7, false)),
        ["Music/Items/BGMusic01"] = Theme(LoopStyle.Calm, 60, 90, 4),
        ["Music/Items/BGMusic02"] = Theme(LoopStyle.March, 52, 120, 4),
        ["Music/Items/BGMusic03"] = Theme(LoopStyle.Calm, 55, 105, 4),
        ["Music/Items/BGMusic06"] = Theme(LoopStyle.March, 55, 126, 6),
        ["Music/Items/BGMusic11"] = Theme(LoopStyle.Calm, 53, 84, 4),
        ["Music/Items/BGMusic12"] = Theme(LoopStyle.March, 48, 105, 4),
        ["Music/Items/CountDown"] = Fx(_ => Beep(880, 0.15)),
        ["Music/Items/Crash"] = Fx(StoneCrash),
        ["Music/Items/CutWhale"] = Fx(Swoosh),
        ["Music/Items/Finalwave"] = Fx(Alarm),
        ["Music/Items/GO"] = Fx(r => Figure(r, new double[] { 67, 79 }, 0.1, 0.4, true)),
        ["Music/Items/Lose"] = Fx(r => Figure(r, new double[] { 67, 63, 60, 55 }, 0.24, 1.0, true)),
        ["Music/Items/MC"] = Fx(r => Figure(r, new double[] { 79, 84, 91 }, 0.08, 0.5, false)),
        ["Music/Items/MenuSelect"] = Fx(r => Click(r, 1100, 900)),
        ["Music/Items/Object"] = Fx(Pop),
        ["Music/Items/Perfect"] = Fx(r => Figure(r, new double[] { 60, 64, 67, 72, 76, 79, 84 }, 0.075, 0.9, true)),
        ["Music/Items/SelectFault"] = Fx(Fault),
        ["Music/Items/ShootSelect"] = Fx(r => Click(r, 1500, 1300)),
        ["Music/Items/TowerBulid"] = Fx(Hammer),
        ["Music/Items/TowerDeselect"] = Fx(r => Click(r, 800, 500)),
        ["Music/Items/TowerSelect"] = Fx(r => Click(r, 700, 1100)),
        ["Music/Items/TowerSell"] = Fx(r => Coins(r, 5)),
        ["Music/Items/TowerUpdata"] = Fx(r => Figure(r, new double[] { 72, 76, 79, 84, 88 }, 0.05, 0.4, false)),
        ["Music/Items/bomb"] = Fx(Explosion),
        ["Music/Items/carrot1"] = Fx(r => Coins(r, 1)),
        ["Music/Items/carrot2"] = Fx(r => Coins(r, 2)),
        ["Music/Items/carrot3"] = Fx(r => Coins(r, 3)),
        ["Music/Items/clock"] = Fx(Clock),
    };

    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static Task? warming;

    public static IReadOnlyCollection<string> Paths => recipes.Keys;

    private static Recipe Fx(Func<SynthRandom, Track> make) => new(make, false);

    private static Recipe Theme(LoopStyle style, int key, int bpm, int bars) =>
        new(r => Composer.Compose(style, key, bpm, bars, r), true);

    /// <summary>Registers every clip under its resource path. Safe to call again.</summary>
    public static void RegisterAll()
    {
        foreach (var path in recipes.Keys) Resources.Register(path, Get(path)!);
    }

    /// <summary>
    /// Renders every clip on a worker thread so the first play does not stall a frame. A clip asked
    /// for while it renders waits for that render instead of starting another.
    /// </summary>
    public static Task Warm()
    {
        lock (clips)
        {
            var paths = recipes.Keys.ToArray();
            return warming ??= Task.Run(() => Parallel.ForEach(paths, path => _ = Get(path)!.Samples));
        }
    }

    /// <summary>The clip at <paramref name="path"/> (not yet rendered), or none when we make no such sound.</summary>
    public static AudioClip? Get(string path)
    {
        lock (clips)
        {
            if (clips.TryGetValue(path, out var clip)) return clip;
            if (!recipes.TryGetValue(path, out var recipe)) return null;
            clip = new AudioClip(path[(path.LastIndexOf('/') + 1)..], Track.Rate, () => Render(path, recipe), recipe.Loop);
            clips[path] = clip;
            return clip;
        }
    }

    /// <summary>Renders a fresh copy, bypassing the cache.</summary>
    public static short[] Render(string path) =>
        recipes.TryGetValue(path, out var recipe) ? Render(path, recipe) : Array.Empty<short>();

    private static short[] Render(string path, Recipe recipe)
    {
        var track = recipe.Make(new SynthRandom(SynthRandom.SeedOf(path)));
        return recipe.Loop ? Mastering.FinishLoop(track) : Mastering.FinishEffect(track);
    }
}
