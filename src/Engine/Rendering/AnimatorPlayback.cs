namespace Beltworks.Engine.Rendering;

/// <summary>
/// One animator's place in its controller: current state, time in it, speed, and the triggers set
/// and not yet used. A trigger stays set until a transition uses it.
/// </summary>
public sealed class AnimatorPlayback
{
    private readonly HashSet<int> _pending = [];

    public AnimatorPlayback(AnimatorController controller)
    {
        Controller = controller;
        State = controller.DefaultState;
    }

    public AnimatorController Controller { get; }

    public string? State { get; private set; }

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Multiplies the time that passes; 0 freezes.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The id of a trigger name, the same for every run (for callers that compute it once).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: stable across processes, unlike string.GetHashCode.
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return (int)h;
    }

    public void SetTrigger(string name) => _pending.Add(StringToHash(name));

    public void SetTrigger(int id) => _pending.Add(id);

    public void ResetTrigger(string name) => _pending.Remove(StringToHash(name));

    public void ResetTrigger(int id) => _pending.Remove(id);

    /// <summary>Enters a state from its start.</summary>
    public void Play(string state)
    {
        if (!Controller.States.ContainsKey(state))
        {
            throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));
        }

        State = state;
        StateTime = 0;
    }

    /// <summary>Advances time, follows transitions, and returns the pose to apply (default when there is no state).</summary>
    public AnimationPose Update(float dt)
    {
        if (State is null)
        {
            _pending.Clear();
            return default;
        }

        if (Controller.TryTrigger(State, _pending, out var to))
        {
            Play(to);
        }
        else
        {
            StateTime += dt * Speed;
            var clip = Controller.States[State];
            if (!clip.Loop && StateTime >= clip.Length && Controller.ExitOf(State) is { } next)
            {
                Play(next);
            }
        }

        return Controller.States[State].Sample(StateTime);
    }
}
