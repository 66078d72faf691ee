using System.Runtime.CompilerServices;
using Vardun.Engine;

namespace Vardun.Engine.Tests;

internal static class SideBySide
{
    // Tests run side by side, each host with a world of its own.
    [ModuleInitializer]
    internal static void SeparateWorlds() => World.SeparateFlows = true;
}
