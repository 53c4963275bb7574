/*
 * Turns a time into a pose by reading four independent keyframe tracks. Sample first maps the time
 * into the clip, then hands each non-empty track to Interpolate, which blends, or to Step, which
 * holds; an empty track yields null. The lists are public and read as they stand, so callers must
 * add keys in ascending time.
 */
using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Keyframed local position, rotation and scale (linear between keys) and sprite swaps (each key
/// holds until the next). An empty track leaves its property alone.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<Keyframe<Vector3>> Position { get; } = [];

    public List<Keyframe<float>> Rotation { get; } = [];

    public List<Keyframe<Vector3>> Scale { get; } = [];

    public List<Keyframe<Sprite>> Sprites { get; } = [];

    /// <summary>The pose at a time; looping clips wrap, others hold their last key.</summary>
    public AnimationPose Sample(float time)
    {
        // Floor makes negative times wrap too: with length 2, time 5 gives 1 and time -0.5 gives
        // 1.5. A looping clip of zero length takes the clamp, which avoids dividing by zero.
        var t = Loop && Length > 0 ? time - MathF.Floor(time / Length) * Length : Math.Clamp(time, 0, Length);
        return new AnimationPose
        {
            LocalPosition = Position.Count > 0 ? Interpolate(Position, t, Vector3.Lerp) : null,
            LocalRotation = Rotation.Count > 0 ? Interpolate(Rotation, t, static (a, b, k) => a + (b - a) * k) : null,
            LocalScale = Scale.Count > 0 ? Interpolate(Scale, t, Vector3.Lerp) : null,
            Sprite = Sprites.Count > 0 ? Step(Sprites, t) : null,
        };
    }

    private static T Interpolate<T>(List<Keyframe<T>> keys, float t, Func<T, T, float, T> lerp)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            // Strictly less, so b.Time is above a.Time and the division is never by zero; of two
            // keys sharing a time, the later one takes over.
            if (t < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return lerp(a.Value, b.Value, (t - a.Time) / (b.Time - a.Time));
            }
        }

        return keys[^1].Value;
    }

    private static T Step<T>(List<Keyframe<T>> keys, float t)
    {
        var value = keys[0].Value;
        foreach (var k in keys)
        {
            if (k.Time > t)
            {
                break;
            }

            value = k.Value;
        }

        return value;
    }
}
