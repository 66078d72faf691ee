namespace Tovik.Data;

/// <summary>A list that travels as a JSON object with the one key "list".</summary>
[Serializable]
public class SList<T>
{
    public List<T> list;

    public SList() => list = new List<T>();

    /// <summary>Wraps the given list; the two share it.</summary>
    public SList(List<T> list) => this.list = list;

    public List<T> ToList() => list;

    public T Get(int index) => list[index];

    public void Add(T t) => list.Add(t);
}
