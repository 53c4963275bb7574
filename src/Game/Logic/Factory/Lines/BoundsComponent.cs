using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// An axis-aligned box spanned by the world positions of the child markers "Min" and "Max". Read
/// afresh on every use, so it follows the object when it moves.
/// </summary>
public class BoundsComponent : Component
{
    public const string MinMarkerName = "Min";
    public const string MaxMarkerName = "Max";

    /// <exception cref="InvalidOperationException">A marker is missing.</exception>
    public RectF Bounds
    {
        get
        {
            var min = Marker(MinMarkerName).Position;
            var max = Marker(MaxMarkerName).Position;

            // Markers placed the wrong way round still span the same box.
            return RectF.FromMinMax(
                new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)),
                new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)));
        }
    }

    /// <summary>The smallest box that holds both boxes.</summary>
    public static RectF Encapsulate(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private Transform Marker(string name) =>
        Transform.Find(name) ?? throw new InvalidOperationException("'" + GameObject.Name + "' has no child marker named '" + name + "'.");
}
