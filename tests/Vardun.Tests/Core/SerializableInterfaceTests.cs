/*
 * Checks that SerializableInterface casts its assigned object to the interface on first use and
 * then keeps that result.
 */
using Core.Utilities;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public class SerializableInterfaceTests
{
    private interface IProbe { }
    private sealed class Probe : MonoBehaviour, IProbe { }

    [Fact]
    public void CastsTheAssignedObjectOnceAndKeepsIt()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var slot = new SerializableInterface<IProbe>();
        Assert.Null(slot.GetInterface());

        slot.m_ObjectReference = probe;
        Assert.Same(probe, slot.GetInterface());
        // Clearing the reference has no effect here, because the cast from the earlier call is
        // what GetInterface returns.
        slot.m_ObjectReference = null;
        Assert.Same(probe, slot.GetInterface());

        var wrong = new SerializableInterface<IProbe> { m_ObjectReference = new GameObject("plain") };
        Assert.Null(wrong.GetInterface());
    }
}
