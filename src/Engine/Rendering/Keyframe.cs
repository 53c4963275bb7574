namespace Beltworks.Engine.Rendering;

/// <summary>A value at a time of an animation clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
