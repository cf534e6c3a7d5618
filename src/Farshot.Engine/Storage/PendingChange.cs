namespace Farshot.Engine.Storage;

/// <summary>One change to the store: a value set (<see cref="Type"/> given), a key deleted (no type), or every key deleted (no key).</summary>
internal readonly record struct PendingChange(string? Key, string? Type, object? Value)
{
    public static PendingChange DeleteAll => new(null, null, null);

    public static PendingChange Set(string key, string type, object value) => new(key, type, value);

    public static PendingChange Delete(string key) => new(key, null, null);
}
