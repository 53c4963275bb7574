using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// Shows that a swiped line runs faster, for as long as it does: a speed sign over the belt that grows with the
/// speed and bobs, and the machine's gears turning as fast as the line. The belt itself already scrolls with it.
/// </summary>
public class LineSpeedFeedback : Behaviour
{
    /// <summary>A line counts as sped up above this share of its idle speed.</summary>
    public const float FastAbove = 1.05f;

    /// <summary>Seconds the sign takes to appear or go.</summary>
    public const float FadeTime = 0.15f;

    private AssemblyLine? _line;
    private GearAnimation[] _gears = [];
    private float[] _gearSpeeds = [];
    private Vector3 _signAt;
    private Vector3 _signScale = Vector3.One;
    private float _shown;

    /// <summary>The speed sign; set in the scene.</summary>
    public SpriteRenderer? Sign { get; set; }

    /// <summary>How much of the sign shows, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void Start()
    {
        _line = GetComponentInParent<AssemblyLine>(includeInactive: true);
        _gears = _line?.GetComponentsInChildren<GearAnimation>(includeInactive: true) ?? [];
        _gearSpeeds = [.. _gears.Select(g => g.Speed)];
        if (Sign is { } sign)
        {
            _signAt = sign.Transform.LocalPosition;
            _signScale = sign.Transform.LocalScale;
            sign.Color = sign.Color.WithAlpha(0);
        }
    }

    protected override void Update()
    {
        var stats = _line is { HasData: true } line && line.Unlocker is not { IsLocked: true } ? line.Stats : null;
        var idle = MathF.Max(1f, stats?.MinSpeedScaleResult ?? 1f);
        var speed = stats?.SpeedScale ?? idle;
        var top = MathF.Max(idle * 1.5f, stats?.MaxSpeedScaleResult ?? idle);
        var fast = speed > idle * FastAbove;
        var step = Time.DeltaTime / FadeTime;
        _shown = Math.Clamp(_shown + (fast ? step : -step), 0f, 1f);

        for (var i = 0; i < _gears.Length; i++)
        {
            _gears[i].Speed = _gearSpeeds[i] * (speed / idle);
        }

        if (Sign is not { } sign)
        {
            return;
        }

        var boost = Math.Clamp((speed - idle) / (top - idle), 0f, 1f);
        sign.Color = sign.Color.WithAlpha(_shown);
        sign.Transform.LocalScale = _signScale * (0.75f + (0.45f * boost)) * (0.6f + (0.4f * _shown));
        var bob = MathF.Sin(Time.GameTime * 14f) * 0.06f * _shown;
        sign.Transform.LocalPosition = _signAt + new Vector3(bob, 0, 0);
    }
}
