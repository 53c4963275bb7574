using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Keeps a dialog body laid out at its designed size and scales it down as one piece where its parent
/// has less room, so that a short landscape window shrinks the dialog instead of cutting it off.
/// </summary>
public sealed class ScaleToFitParent : Behaviour
{
    /// <summary>The size the body is laid out at, in canvas units.</summary>
    public Vector2 DesignSize { get; set; } = new(800, 560);

    /// <summary>The scale last applied: 1 with room to spare, less in a small parent.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The scale that fits <paramref name="design"/> into <paramref name="room"/>: never above 1.</summary>
    public static float FitScale(Vector2 room, Vector2 design)
    {
        if (design.X <= 0 || design.Y <= 0 || room.X <= 0 || room.Y <= 0)
        {
            return 1f;
        }

        return MathF.Min(1f, MathF.Min(room.X / design.X, room.Y / design.Y));
    }

    protected override void Awake()
    {
        var rect = this.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = DesignSize;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (this.RectTransform.Parent is not { } parent)
        {
            return;
        }

        var scale = FitScale(parent.Size, DesignSize);
        if (scale != Scale || Transform.LocalScale.X != scale)
        {
            Scale = scale;
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
