using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Drifts right across the view and comes back in just outside its left edge.</summary>
public class Cloud : Behaviour
{
    private float _maxX;
    private float _minX;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The camera whose view the cloud crosses; the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The renderer drawing the cloud; found on the object when not set.</summary>
    public SpriteRenderer? Renderer { get; set; }

    public Sprite? Sprite
    {
        get => Renderer?.Sprite;
        set
        {
            if (Renderer is not null)
            {
                Renderer.Sprite = value;
            }
        }
    }

    public float MinX => _minX;

    public float MaxX => _maxX;

    /// <summary>Measures the view and starts drifting.</summary>
    public void StartMoving()
    {
        if (Measure())
        {
            Enabled = true;
        }
        else
        {
            Log.Warning("The cloud '" + Name + "' has no camera to drift across.");
        }
    }

    private bool Measure()
    {
        var camera = Camera ?? Runtime.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var view = camera.OrthographicBounds();
        var half = (Sprite?.Size.X ?? 0f) * MathF.Abs(Transform.LossyScale.X) / 2f;
        _maxX = view.XMax + half;
        _minX = view.X - half;
        return true;
    }

    protected override void Awake()
    {
        Renderer ??= GetComponent<SpriteRenderer>();
        Enabled = false;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        p.X += Speed * Time.DeltaTime;
        if (p.X > _maxX)
        {
            // Measured again on each crossing: the window may have changed size since.
            Measure();
            p.X = _minX;
        }

        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
