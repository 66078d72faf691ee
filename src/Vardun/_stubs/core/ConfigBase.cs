/*
 * Lets config rows be copied shallowly, so referenced objects stay shared.
 */
namespace Tovik.Data;

public class ConfigBase
{
    internal ConfigBase StubCopy() => (ConfigBase)MemberwiseClone();
}
