using System.Numerics;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>What a screen point hits: a UI graphic of a canvas, or else a collider seen by a camera.</summary>
public readonly record struct RaycastResult(
    GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Collider2D? Collider, Camera? Camera, Vector3 WorldPosition)
{
    public bool IsValid => GameObject is not null;

    /// <summary>A UI element (not a world object) was hit.</summary>
    public bool IsUi => Graphic is not null;
}
