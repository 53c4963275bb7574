using System.Numerics;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;

namespace Beltworks.UI;

/// <summary>
/// What the travel screen shows of the journey: the sky of the level ahead, its name, and a vehicle that
/// suits the area crossing the screen while the level loads.
/// </summary>
public class TravelCard : Behaviour
{
    /// <summary>Canvas units a second the vehicle covers.</summary>
    public const float VehicleSpeed = 520f;

    private float _vehicleX;

    /// <summary>Drawn in the sky's top colour over the bottom colour; set in the scene.</summary>
    public Image? SkyTop { get; set; }

    /// <summary>Set in the scene.</summary>
    public Image? SkyBottom { get; set; }

    /// <summary>The name of the level ahead; set in the scene.</summary>
    public Text? Title { get; set; }

    /// <summary>Set in the scene.</summary>
    public RectTransform? Vehicle { get; set; }

    /// <summary>The road, sea or nothing under the vehicle; set in the scene.</summary>
    public Image? Ground { get; set; }

    /// <summary>Clouds in the sky; set in the scene.</summary>
    public GameObject[] Clouds { get; set; } = [];

    /// <summary>The journey to each area by its number (1 first); set in the scene.</summary>
    public TravelJourney[] Journeys { get; set; } = [];

    /// <summary>Dresses the card for the journey to <paramref name="level"/> in <paramref name="area"/>.</summary>
    public void Prepare(LevelData level, AreaData? area)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (SkyBottom is not null && TryColor(level.SkyboxBottomColor, out var bottom))
        {
            SkyBottom.Color = bottom;
        }

        if (SkyTop is not null && TryColor(level.SkyboxTopColor, out var top))
        {
            SkyTop.Color = top;
        }

        if (Title is not null)
        {
            Title.Value = level.TID.Localize();
        }

        if (Journeys.Length > 0)
        {
            var (vehicle, ground, height, clouds) = Journeys[Math.Clamp((area?.AreaNumber ?? 1) - 1, 0, Journeys.Length - 1)];
            foreach (var cloud in Clouds)
            {
                cloud.SetActive(clouds);
            }

            if (Vehicle is not null)
            {
                Vehicle.AnchoredPosition = new Vector2(Vehicle.AnchoredPosition.X, height);
                if (Vehicle.GetComponent<Image>() is { } image)
                {
                    image.Sprite = UIAssets.FindSprite(Runtime, "ag/map.ag", vehicle) ?? image.Sprite;
                }
            }

            if (Ground is not null)
            {
                Ground.GameObject.SetActive(ground is not null);
                if (ground is not null)
                {
                    Ground.Sprite = UIAssets.FindSprite(Runtime, "ag/map.ag", ground) ?? Ground.Sprite;
                }
            }
        }

        _vehicleX = float.NaN;
    }

    protected override void Update()
    {
        if (Vehicle is null || Vehicle.Parent is not { } parent)
        {
            return;
        }

        // From just off the left edge to just off the right edge, then round again.
        var half = (parent.Size.X + Vehicle.Size.X) / 2;
        if (float.IsNaN(_vehicleX) || _vehicleX > half)
        {
            _vehicleX = -half;
        }

        _vehicleX += VehicleSpeed * Time.DeltaTime;
        Vehicle.AnchoredPosition = new Vector2(_vehicleX, Vehicle.AnchoredPosition.Y);
    }

    private static bool TryColor(string hex, out Color color)
    {
        try
        {
            color = Color.FromHex(hex);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            color = default;
            return false;
        }
    }
}
