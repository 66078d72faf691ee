namespace Tovik.Data;

/// <summary>Writes a value as text (strings unchanged, other values as JSON) and reads it back as a type.</summary>
public static class SaveDataAPI
{
    public static Task SaveAsync(string? identifier, object? value) => CommitWriteStream(identifier, value);

    public static Task CommitWriteStream(string? identifier, object? value)
    {
        DbUtil.Set(identifier, value as string ?? (value == null ? null : SaveJson.Write(value)));
        return Task.CompletedTask;
    }

    public static Task<T?> LoadAsync<T>(string? identifier)
    {
        var text = DbUtil.Get(identifier);
        if (typeof(T) == typeof(string)) return Task.FromResult((T?)(object)text);
        return Task.FromResult(DbUtil.TryRead<T>(text, out var value) ? value : default);
    }

    public static Task<T?> LoadAsync2<T>(string? identifier) => LoadAsync<T>(identifier);
}
