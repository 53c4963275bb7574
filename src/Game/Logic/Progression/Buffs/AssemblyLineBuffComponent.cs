using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The running buffs of a line. Each is an object of its own, made from <see cref="BuffTemplate"/>, that
/// ends on its own timer; several add up. Buffs are never saved: a level built again starts without them.
/// </summary>
public class AssemblyLineBuffComponent : AssemblyLineComponent
{
    private readonly List<Buff> _buffs = new(8);

    /// <summary>What a buff is made from (its timer and its sign); set in the scene. A bare object without it.</summary>
    public Template? BuffTemplate { get; set; }

    /// <summary>Where the first buff's sign sits, in the line's local units; set in the scene.</summary>
    public Vector3 FirstBuffPosition { get; set; }

    /// <summary>How far each further sign sits from the one before; set in the scene.</summary>
    public Vector3 BuffSpacing { get; set; }

    public IReadOnlyList<Buff> Buffs => _buffs;

    /// <summary>Starts a buff on this line: its percentage is added to the sell price until its time is up.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative or not-a-number duration.</exception>
    public Buff AddBuff(BuffData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!(data.Seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(data), data.Seconds, "A buff lasts zero seconds or more.");
        }

        var go = BuffTemplate is { } template ? GameObject.Instantiate(template, Transform) : new GameObject("Buff", Transform);
        var buff = go.GetComponent<Buff>() ?? go.AddComponent<Buff>();
        go.SetActive(true);
        _buffs.Add(buff);
        buff.Init(data, this);
        Arrange();
        return buff;
    }

    /// <summary>Ends a buff of this line early or on time; a buff that is not running here is left alone.</summary>
    public void RemoveBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (!_buffs.Remove(buff))
        {
            return;
        }

        buff.GameObject.Destroy();
        Arrange();
    }

    // Signs stack in start order, so the ones still running close up when one ends.
    private void Arrange()
    {
        for (var i = 0; i < _buffs.Count; i++)
        {
            _buffs[i].Transform.LocalPosition = FirstBuffPosition + (BuffSpacing * i);
        }
    }
}
