using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tweening;

/// <summary>Tweens of a transform; each is tied to the transform and dies with its object.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    public static Tweener<Vector3> DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end, end, end), duration);

    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    /// <summary>Moves in world space.</summary>
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.Position, v => transform.Position = v, end, duration);

    /// <summary>Turns to <paramref name="endDegrees"/> about the view axis, the plain way (no shortest path).</summary>
    public static Tweener<float> DoLocalRotate(this Transform transform, float endDegrees, float duration)
    {
        var tween = Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endDegrees, duration);
        tween.SetTarget(transform);
        return tween;
    }

    /// <summary>Punches the scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener<Vector3> DoPunchScale(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var tween = Tween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato,
            elasticity);
        tween.SetTarget(transform);
        return tween;
    }

    public static Tweener<Vector3> DoPunchPosition(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var tween = Tween.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration,
            vibrato, elasticity);
        tween.SetTarget(transform);
        return tween;
    }

    /// <summary>Kills the tweens tied to this transform; with <paramref name="complete"/> they jump to their end.</summary>
    public static int DoKill(this Transform transform, bool complete = false) =>
        transform.Runtime.Tweens.Kill(transform, complete);

    private static Tweener<Vector3> Make(Transform transform, Func<Vector3> getter, Action<Vector3> setter,
        Vector3 end, float duration)
    {
        var tween = Tween.To(getter, setter, end, duration);
        tween.SetTarget(transform);
        return tween;
    }
}
