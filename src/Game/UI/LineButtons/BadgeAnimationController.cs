/*
 * Drives a badge through tweens on its Transform. SetIn activates the object, grows it from zero
 * and hands over to SetRun's loop, while SetOut shrinks it and then deactivates it. State holds
 * the last direction, so repeating a call does not restart its tween.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>Pops a badge in, keeps it wobbling while it is in, and shrinks it away.</summary>
public class BadgeAnimationController : Behaviour
{
    public const float InOutDuration = 0.2f;

    public enum EState
    {
        Undefined = 0,
        In = 1,
        Out = 2,
    }

    public EState State { get; private set; }

    public void SetIn()
    {
        if (State == EState.In)
        {
            return;
        }

        State = EState.In;
        // A shrink left running would work against the growth and deactivate the object when it
        // completes.
        Transform.DoKill();
        GameObject.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.DoScale(1f, InOutDuration).OnComplete(SetRun);
    }

    public void SetOut()
    {
        if (State == EState.Out)
        {
            return;
        }

        State = EState.Out;
        Transform.DoKill();
        Transform.DoScale(0f, InOutDuration).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>The endless two-second loop: one second of wobble and pulse, one second of rest.</summary>
    public void SetRun()
    {
        var wobble = Tween.Sequence()
            .Append(Transform.DoLocalRotate(-15f, 0.2f))
            .Append(Transform.DoLocalRotate(15f, 0.3f))
            .Append(Transform.DoLocalRotate(-15f, 0.3f))
            .Append(Transform.DoLocalRotate(0f, 0.2f));
        // Lasts 0.15 + 0.7 + 0.15 = 1 second, matching the wobble's 0.2 + 0.3 + 0.3 + 0.2, so both
        // end together.
        var pulse = Tween.Sequence()
            .Append(Transform.DoScale(1.1f, 0.15f))
            .AppendInterval(0.7f)
            .Append(Transform.DoScale(1f, 0.15f));
        // SetTarget ties the endless loop to the Transform, which lets DoKill in SetIn and SetOut
        // stop it.
        Tween.Sequence()
            .Insert(0, wobble)
            .Insert(0, pulse)
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetTarget(Transform);
    }
}
