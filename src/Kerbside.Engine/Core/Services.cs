namespace Kerbside.Engine.Core;

/// <summary>
/// What the parts of one game hand each other, one of each kind: the store, the input, the
/// physics, the game's own context. A part gets the others from the tree it belongs to, never from a
/// static, so two games in one process never share one.
/// </summary>
public sealed class Services
{
    private static int _kinds;

    private object?[] _slots = new object?[16];

    /// <summary>Puts <paramref name="service"/> in the place of its kind, replacing any before it.</summary>
    public void Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }

        _slots[slot] = service;
    }

    /// <summary>The service of that kind; throws when the game has none.</summary>
    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This game has no {typeof(T).Name}.");

    /// <summary>The service of that kind, or null.</summary>
    public T? Find<T>()
        where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    public void Remove<T>()
        where T : class
    {
        int slot = Slot<T>.Index;
        if (slot < _slots.Length)
        {
            _slots[slot] = null;
        }
    }

    // Each kind gets its place once for the whole process: a lookup is an index, with no hashing.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }
}
