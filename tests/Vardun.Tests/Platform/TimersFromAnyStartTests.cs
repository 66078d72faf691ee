/*
 * Checks that delayed take-backs and delayed messages last the same number of frames however long
 * the game has already run. Both tests run the host for a number of frames, start one delay, then
 * count single frames until it ends and compare with FramesFor.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Platform;

// A battle starts at whatever game time the map left; a delay must last the same frames from any start.
public class TimersFromAnyStartTests
{
    /// <summary>
    /// Starts are counted in frames, not seconds. Five starts with three delays give 15 cases for
    /// each test.
    /// </summary>
    public static TheoryData<int, float> Starts()
    {
        var data = new TheoryData<int, float>();
        foreach (int start in new[] { 0, 3, 247, 4871, 20000 })
            foreach (float delay in new[] { 0.5f, 2f, 0.1f })
                data.Add(start, delay);
        return data;
    }

    /// <summary>
    /// Rounds because a float division can land just below a whole number, and a bare cast would
    /// then lose a frame. With a step of 0.02 s, for example, 0.5 s gives 25 frames. It holds only
    /// while the host's frame time equals this step.
    /// </summary>
    private static int FramesFor(float delay) => (int)MathF.Round(delay / Time.DefaultFixedDeltaTime);

    [Theory]
    [MemberData(nameof(Starts))]
    public void ADelayedTakeBackLastsItsFrames(int start, float delay)
    {
        using var host = new HeadlessHost(frameTime: Time.DefaultFixedDeltaTime);
        host.RunFrames(start);
        var coin = ObjectPool.Spawn(new Prefab("coin", _ => { }), Vector3.Zero, Quaternion.Identity)!;
        ObjectPool.Despawn(coin, delay);
        int frames = 0;
        // Runs one frame at a time to get an exact count. The cap of 1000 turns a timer that never
        // fires into a failed comparison instead of an endless loop.
        while (ObjectPool.IsSpawned(coin) && frames < 1000) { host.RunFrames(1); frames++; }
        Assert.Equal(FramesFor(delay), frames);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void ADelayedMessageLastsItsFrames(int start, float delay)
    {
        using var host = new HeadlessHost(frameTime: Time.DefaultFixedDeltaTime);
        host.RunFrames(start);
        bool arrived = false;
        MessageDispatcher.AddListener("Tick", _ => arrived = true, true);
        // The delay must also hold the message back at the start: if it arrived during this call,
        // the loop would count 0 frames.
        MessageDispatcher.SendMessage(null, "Tick", null, delay);
        int frames = 0;
        while (!arrived && frames < 1000) { host.RunFrames(1); frames++; }
        Assert.Equal(FramesFor(delay), frames);
    }
}
