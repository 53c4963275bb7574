/*
 * Connects a shared controller to one object through a private AnimatorPlayback, which holds the
 * state, clock and pending triggers. Assigning Controller builds that playback; the trigger and
 * Play methods forward to it and do nothing while there is none. LateUpdate then advances it once
 * and writes the non-null parts of the pose.
 */
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each frame, after the updates, the
/// current clip's pose is applied to the transform and to the object's <see cref="SpriteRenderer"/>.
/// </summary>
public class Animator : Behaviour
{
    private AnimatorPlayback? _playback;
    private AnimatorController? _controller;
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // A new playback starts in the default state with no triggers pending, even when the
            // same controller is assigned again; only the speed carries over. DefaultState is read
            // here, so add the states first.
            _playback = value is null ? null : new AnimatorPlayback(value) { Speed = _speed };
        }
    }

    /// <summary>Multiplies the animation's time; 0 freezes it.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            // Kept here as well, so a speed set before the controller reaches the playback built
            // later.
            _speed = value;
            if (_playback is not null)
            {
                _playback.Speed = value;
            }
        }
    }

    public string? CurrentState => _playback?.State;

    /// <inheritdoc cref="AnimatorPlayback.StringToHash"/>
    public static int StringToHash(string name) => AnimatorPlayback.StringToHash(name);

    public void SetTrigger(string name) => _playback?.SetTrigger(name);

    public void SetTrigger(int id) => _playback?.SetTrigger(id);

    public void ResetTrigger(string name) => _playback?.ResetTrigger(name);

    public void Play(string state) => _playback?.Play(state);

    protected override void LateUpdate()
    {
        if (_playback is null)
        {
            return;
        }

        var pose = _playback.Update(Time.DeltaTime);
        if (pose.LocalPosition is { } p)
        {
            Transform.LocalPosition = p;
        }

        if (pose.LocalRotation is { } r)
        {
            Transform.LocalRotation = r;
        }

        if (pose.LocalScale is { } s)
        {
            Transform.LocalScale = s;
        }

        if (pose.Sprite is { } sprite && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }
}
