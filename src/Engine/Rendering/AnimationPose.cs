using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>What a clip sets at one moment; null parts are left as they are.</summary>
public struct AnimationPose
{
    public Vector3? LocalPosition;

    /// <summary>Degrees about the view axis.</summary>
    public float? LocalRotation;

    public Vector3? LocalScale;

    public Sprite? Sprite;
}
