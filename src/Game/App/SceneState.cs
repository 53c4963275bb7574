namespace Beltworks.App;

/// <summary>Whether the player is looking at the factory level or at the map; listeners switch cameras and controls.</summary>
public class SceneState : Singleton<SceneState>
{
    public SceneStateE State { get; private set; }

    /// <summary>Raised after <see cref="State"/> changed, with the new state.</summary>
    public event Action<SceneStateE>? SceneStateChanged;

    /// <exception cref="ArgumentException"><paramref name="s"/> is <see cref="SceneStateE.Undefined"/>; the message is the state's name.</exception>
    public void SetState(SceneStateE s)
    {
        if (s == SceneStateE.Undefined)
        {
#pragma warning disable CA2208 // the message is the state's name, as callers expect
            throw new ArgumentException(s.ToString());
#pragma warning restore CA2208
        }

        if (s == State)
        {
            return;
        }

        State = s;
        SceneStateChanged?.Invoke(s);
    }
}
