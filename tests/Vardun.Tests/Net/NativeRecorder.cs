using Vardun.Net;

namespace Vardun.Tests.Net;

/// <summary>Stands in for the native layer and keeps every request that reaches it.</summary>
public sealed class NativeRecorder : INativeLayer
{
    public readonly List<NativeMsg> Got = [];

    public void Receive(NativeMsg msg) => Got.Add(msg);

    /// <summary>Puts a recorder in front of the game's native door; dispose to put the desktop layer back.</summary>
    public static Scope Attach() => new(new NativeRecorder());

    public sealed class Scope(NativeRecorder recorder) : IDisposable
    {
        private readonly INativeLayer saved = Swap(recorder);
        public NativeRecorder Recorder => recorder;
        public List<NativeMsg> Got => recorder.Got;
        public void Dispose() => NativeManager.Instance.native = saved;

        private static INativeLayer Swap(INativeLayer layer)
        {
            var old = NativeManager.Instance.native;
            NativeManager.Instance.native = layer;
            return old;
        }
    }
}
