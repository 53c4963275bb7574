namespace Beltworks.Engine.Rendering;

/// <summary>
/// Named states, each playing a clip, and the transitions between them: on a trigger (from one
/// state, or from any state when the source is null), or when a non-looping clip has ended.
/// Shared by every animator that uses it; the playing state lives in <see cref="AnimatorPlayback"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = [];
    private readonly List<(string? From, int Trigger, string To)> _triggers = [];
    private readonly Dictionary<string, string> _onEnd = [];

    /// <summary>The state entered when playback starts (the first state added, unless set).</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimationClip> States => _states;

    public AnimatorController AddState(string name, AnimationClip clip)
    {
        _states[name] = clip;
        DefaultState ??= name;
        return this;
    }

    /// <summary>Goes to <paramref name="to"/> when <paramref name="trigger"/> is set while in <paramref name="from"/> (null: any state).</summary>
    public AnimatorController AddTransition(string? from, string trigger, string to)
    {
        Require(to);
        if (from is not null)
        {
            Require(from);
        }

        _triggers.Add((from, AnimatorPlayback.StringToHash(trigger), to));
        return this;
    }

    /// <summary>Goes to <paramref name="to"/> when the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController AddExit(string from, string to)
    {
        Require(from);
        Require(to);
        _onEnd[from] = to;
        return this;
    }

    internal bool TryTrigger(string state, HashSet<int> pending, out string to)
    {
        foreach (var (from, trigger, target) in _triggers)
        {
            if ((from is null || from == state) && pending.Remove(trigger))
            {
                to = target;
                return true;
            }
        }

        to = "";
        return false;
    }

    internal string? ExitOf(string state) => _onEnd.GetValueOrDefault(state);

    private void Require(string state)
    {
        if (!_states.ContainsKey(state))
        {
            throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));
        }
    }
}
