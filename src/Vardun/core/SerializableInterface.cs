using Vardun.Engine;

namespace Core.Utilities;

/// <summary>Holds an engine object assigned when the scene is assembled.</summary>
public abstract class SerializableInterface
{
    public EngineObject? m_ObjectReference;
}
