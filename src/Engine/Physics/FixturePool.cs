using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Fixtures that colliders built and no longer wear, by what they were built from. Pooled items and parcels
/// switch between the sprites of a whole level; with this, one that takes a shape another wore before gets
/// those fixtures back instead of new ones. Entries live as long as their source (a sprite's outline), so
/// nothing is kept for sprites that are gone.
/// </summary>
internal sealed class FixturePool
{
    // Enough for every pooled object of a level to wear one shape at once.
    private const int MaxIdlePerShape = 48;

    private readonly ConditionalWeakTable<object, List<Entry>> _bySource = [];

    public bool TryTake(in ShapeKey key, out Fixture[] fixtures)
    {
        if (_bySource.TryGetValue(key.Source, out var entries))
        {
            foreach (var e in entries)
            {
                if (e.Key.Matches(key) && e.Idle.Count > 0)
                {
                    fixtures = e.Idle.Pop();
                    return true;
                }
            }
        }

        fixtures = [];
        return false;
    }

    public void Return(in ShapeKey key, Fixture[] fixtures)
    {
        if (fixtures.Length == 0)
        {
            return;
        }

        foreach (var f in fixtures)
        {
            f.Tag = null;
        }

        var entries = _bySource.GetOrCreateValue(key.Source);
        foreach (var e in entries)
        {
            if (e.Key.Matches(key))
            {
                if (e.Idle.Count < MaxIdlePerShape)
                {
                    e.Idle.Push(fixtures);
                }

                return;
            }
        }

        var entry = new Entry(key);
        entry.Idle.Push(fixtures);
        entries.Add(entry);
    }

    private sealed class Entry(ShapeKey key)
    {
        public ShapeKey Key { get; } = key;

        public Stack<Fixture[]> Idle { get; } = new();
    }
}
