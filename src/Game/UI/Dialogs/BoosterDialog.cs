using System.Numerics;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The booster shop: a scrolling list of entries, one per booster on offer. Entries come from a pool of
/// the scene (tagged <see cref="PoolTag"/>) and go back to it when the shop closes.
/// </summary>
public class BoosterDialog : Dialog
{
    public const string PoolTag = "BoosterEntryPool";

    private readonly List<BoosterEntry> _entries = new(8);
    private ObjectPool? _pool;

    /// <summary>The scroll view whose content holds the entries; set in the template.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>Shown while there is nothing on offer; set in the template.</summary>
    public GameObject? EmptyNote { get; set; }

    public Level? Level { get; set; }

    public IReadOnlyList<BoosterEntry> Entries => _entries;

    /// <summary>One entry per row, in order, under the scroll content.</summary>
    /// <exception cref="InvalidOperationException">No entry pool in the scene.</exception>
    public void StartWith(IReadOnlyList<BoosterData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        var pool = Pool();
        var content = ScrollRect?.Content?.Transform ?? Transform;
        for (var i = 0; i < datas.Count; i++)
        {
            var go = pool.Get();
            var entry = go.GetComponent<BoosterEntry>()
                ?? throw new InvalidOperationException("The booster entry pool makes objects without a " + nameof(BoosterEntry) + ".");
            go.Transform.SetParent(content, worldPositionStays: false);
            go.Transform.LocalScale = Vector3.One;
            entry.Data = datas[i];
            entry.Level = Level;
            entry.BoosterDialog = this;
            entry.Init();
            _entries.Add(entry);
        }

        ShowEmptyNote();
    }

    /// <summary>Every entry back to the pool.</summary>
    public void RecycleEntries()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            Free(_entries[i]);
        }

        _entries.Clear();
    }

    /// <summary>One entry back to the pool; the list is left as it is.</summary>
    public void RecycleEntry(BoosterEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Free(entry);
    }

    /// <summary>Drops the entry from the list only.</summary>
    public void RemoveEntry(BoosterEntry entry)
    {
        _entries.Remove(entry);
        ShowEmptyNote();
    }

    protected override void Awake() => _pool = FindPool();

    private ObjectPool Pool() =>
        _pool ??= FindPool() ?? throw new InvalidOperationException("No object pool tagged '" + PoolTag + "' in the scene.");

    private ObjectPool? FindPool()
    {
        foreach (var pool in Scenes.FindObjectsByType<ObjectPool>(includeInactive: true))
        {
            if (pool.GameObject.Tag == PoolTag)
            {
                return pool;
            }
        }

        return null;
    }

    private void Free(BoosterEntry entry)
    {
        var pool = Pool();
        entry.Transform.SetParent(pool.Transform, worldPositionStays: false);
        pool.Free(entry.GameObject);
    }

    private void ShowEmptyNote() => EmptyNote?.SetActive(_entries.Count == 0);
}
