namespace Farshot.Engine;

/// <summary>
/// A static-looking slot whose value belongs to the running game: <c>GameManager.instance</c> reads
/// and writes the current runtime's <see cref="RuntimeSlots"/>. Outside any runtime it reads null
/// and ignores writes.
/// </summary>
public static class RuntimeSlot<T> where T : class
{
    public static T? Value
    {
        get => EngineRuntime.CurrentOrNull?.Slots.Get<T>();
        set => EngineRuntime.CurrentOrNull?.Slots.Set(value);
    }
}
