namespace Core.Utilities;

/// <summary>An engine object reference seen through an interface, cast once and cached.</summary>
public class SerializableInterface<T> : SerializableInterface where T : class
{
    private T? m_InterfaceReference;

    public T? GetInterface()
    {
        if (m_InterfaceReference != null) return m_InterfaceReference;
        if (m_ObjectReference is null) return null;
        m_InterfaceReference = m_ObjectReference as T;
        return m_InterfaceReference;
    }
}
