namespace Farshot.Engine.Physics;

/// <summary>An unordered pair of colliders as one number, for the sets of touching pairs.</summary>
internal static class ColliderPair
{
    public static long Key(Collider a, Collider b)
    {
        int low = Math.Min(a.Serial, b.Serial);
        int high = Math.Max(a.Serial, b.Serial);
        return ((long)low << 32) | (uint)high;
    }

    public static bool Involves(long key, int serial) => (int)(key >> 32) == serial || (int)key == serial;
}
