/*
 * Copies an object shallowly, using reflection because MemberwiseClone is protected on object.
 */
namespace Tovik.Data;

internal static class ConfigBaseCopy
{
    public static object MemberwiseCopy(this object o) =>
        typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(o, null)!;
}
