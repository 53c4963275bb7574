using nkast.Aether.Physics2D.Dynamics;

namespace Beltworks.Engine.Physics;

/// <summary>A trigger fixture and another fixture whose boxes overlap in the broad phase; pooled.</summary>
internal sealed class TriggerPair
{
    public Fixture FixtureA { get; private set; } = null!;

    public Fixture FixtureB { get; private set; } = null!;

    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

    public long Key { get; private set; }

    public bool Touching { get; set; }

    /// <summary>Where it sits in the list of live pairs.</summary>
    public int Index { get; set; }

    public static long KeyOf(int proxyA, int proxyB) =>
        proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    public void Set(Fixture a, Fixture b, long key)
    {
        FixtureA = a;
        FixtureB = b;
        A = (Collider2D)a.Tag;
        B = (Collider2D)b.Tag;
        Key = key;
        Touching = false;
    }

    public void Clear()
    {
        FixtureA = null!;
        FixtureB = null!;
        A = null!;
        B = null!;
    }

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;
}
