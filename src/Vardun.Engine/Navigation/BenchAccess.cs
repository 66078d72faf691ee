using System.Runtime.CompilerServices;

// The benchmarks drive the physics and agent steps directly, without the rest of the frame.
[assembly: InternalsVisibleTo("Vardun.Bench")]
