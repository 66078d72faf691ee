using System.Runtime.InteropServices;

namespace Vardun.Engine;

/// <summary>
/// Contains and Remove for lists of scene objects. A live object equals only itself, so its
/// place is found by comparing references, without reading every element's destroyed mark as
/// the overloaded equality does; a destroyed or missing one keeps the list's own lookup.
/// </summary>
public static class ObjectLists
{
    public static int IndexOfObject<T>(this List<T> list, T? item) where T : EngineObject
    {
        if (item is null || item.IsDestroyed) return list.IndexOf(item!);
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i], item)) return i;
        return -1;
    }

    public static bool ContainsObject<T>(this List<T> list, T? item) where T : EngineObject =>
        list.IndexOfObject(item) >= 0;

    public static bool RemoveObject<T>(this List<T> list, T? item) where T : EngineObject
    {
        int i = list.IndexOfObject(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
