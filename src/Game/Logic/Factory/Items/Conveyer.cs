using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>The belt of a line: its surface speed follows the line's speed; the belt texture and screws move with it.</summary>
public class Conveyer : AssemblyLineComponent
{
    public const string BeltSortingLayer = "Top";
    public const int BeltSortingOrder = 500;

    private int _conveyerSpeedMult = 1;
    private float _baseSpeed = 1f;
    private Random? _random;

    /// <summary>The per-frame update runs only when this is set; set in the scene.</summary>
    public bool EnableSpeedUp { get; set; } = true;

    /// <summary>The belt's surface that carries the items lying on it; the first among the descendants unless set.</summary>
    public SurfaceEffector2D? SurfaceEffector { get; set; }

    /// <summary>Its children are the screws that turn with the belt.</summary>
    public Transform? ScrewParent { get; set; }

    public ScrollingTextureRenderer? TopSurface { get; set; }

    public ScrollingTextureRenderer? BottomSurface { get; set; }

    /// <summary>The belt speed given to the surface, world units per second.</summary>
    public float SurfaceSpeed { get; private set; }

    /// <summary>Random source for the screws' starting angles: the engine's unless another is given.</summary>
    public Random Random
    {
        get => _random ??= Runtime.Random;
        set => _random = value;
    }

    /// <summary>Texture scroll of one frame at effective speed <paramref name="speedScale"/>.</summary>
    public static float BeltScroll(float speedScale, float deltaTime) =>
        ((speedScale * 0.41f) + ((speedScale - 1) * 0.2f)) * deltaTime;

    protected override void Awake()
    {
        base.Awake();
        SurfaceEffector ??= GetComponentInChildren<SurfaceEffector2D>(includeInactive: true);
        var globals = FactoryAssets.Table<GlobalData>(this, AssetTag.CsvLogic.Globals);
        _conveyerSpeedMult = FactoryAssets.Global(globals, "CONVEYER_SPEED_MULTIPLIER");
        _baseSpeed = FactoryAssets.Global(globals, "CONVEYER_BASE_SPEED") / 100f;
        foreach (var surface in new[] { TopSurface, BottomSurface })
        {
            if (surface is not null)
            {
                surface.SortingLayerName = BeltSortingLayer;
                surface.SortingOrder = BeltSortingOrder;
            }
        }

        if (ScrewParent is not null)
        {
            for (var i = 0; i < ScrewParent.ChildCount; i++)
            {
                ScrewParent.GetChild(i).LocalRotation = Random.Next(0, 360);
            }
        }
    }

    protected override void Update()
    {
        if (!EnableSpeedUp || AssemblyLine.Unlocker is { IsUnlocked: false } || AssemblyLine.Stats is not { } stats)
        {
            return;
        }

        var v = stats.SpeedScale;
        var dt = Time.DeltaTime;
        SurfaceSpeed = _baseSpeed * _conveyerSpeedMult * v;
        SurfaceEffector?.Speed = SurfaceSpeed;

        // Offsets are in tiles; keep them small so precision holds over a long session.
        var s = BeltScroll(v, dt);
        if (TopSurface is not null)
        {
            TopSurface.TextureOffset = Wrap(TopSurface.TextureOffset - new Vector2(s, 0));
        }

        if (BottomSurface is not null)
        {
            BottomSurface.TextureOffset = Wrap(BottomSurface.TextureOffset + new Vector2(s, 0));
        }

        if (ScrewParent is not null)
        {
            var turn = SurfaceSpeed * -181f * dt;
            for (var i = 0; i < ScrewParent.ChildCount; i++)
            {
                var screw = ScrewParent.GetChild(i);
                screw.LocalRotation = (screw.LocalRotation + turn) % 360f;
            }
        }
    }

    private static Vector2 Wrap(Vector2 o) => new(o.X - MathF.Floor(o.X), o.Y);
}
