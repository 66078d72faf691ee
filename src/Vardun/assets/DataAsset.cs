using Vardun.Engine;

namespace Vardun.Assets;

/// <summary>Base of data assets kept in the addressable store; addressed with the ".asset" suffix.</summary>
public abstract class DataAsset : EngineObject
{
}
