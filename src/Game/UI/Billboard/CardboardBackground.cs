using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The billboard's two colours from the level's row: the board in the first, its rays in the second.
/// Once the level is complete they swap every second for as long as the billboard stands.
/// </summary>
public class CardboardBackground : Behaviour
{
    public const float FlashSeconds = 1f;

    private readonly Action _onCompleted;
    private readonly List<Image> _rayImages = [];
    private AssemblyLineFactory? _factory;
    private Color _color1 = Color.White;
    private Color _color2 = Color.White;
    private float _untilNextFlash;

    public CardboardBackground() => _onCompleted = StartFlashing;

    /// <summary>The board's own image; found on the object when not set.</summary>
    public Image? BgImage { get; set; }

    /// <summary>The images under the first child, from <see cref="Load"/>.</summary>
    public IReadOnlyList<Image> RayImages => _rayImages;

    /// <summary>Colour swaps so far.</summary>
    public int Turn { get; private set; }

    public bool IsFlashing { get; private set; }

    public void Load(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        BgImage ??= GetComponent<Image>();
        _rayImages.Clear();
        if (Transform.Children.Count > 0)
        {
            _rayImages.AddRange(Transform.Children[0].GameObject.GetComponentsInChildren<Image>(includeInactive: true));
        }

        var data = level.Data;
        _color1 = Rgb(data.BillboardRed, data.BillboardGreen, data.BillboardBlue);
        _color2 = Rgb(data.BillboardRed2, data.BillboardGreen2, data.BillboardBlue2);
        Paint(_color1, _color2);

        StopListening();
        _factory = level.AssemblyLineFactory;
        if (_factory is not null)
        {
            _factory.FactoryCompleted += _onCompleted;
        }

        if (level.IsCompleted())
        {
            StartFlashing();
        }
    }

    protected override void Update()
    {
        if (!IsFlashing)
        {
            return;
        }

        _untilNextFlash -= Time.DeltaTime;
        if (_untilNextFlash <= 0)
        {
            _untilNextFlash += FlashSeconds;
            Flash();
        }
    }

    protected override void OnDestroy() => StopListening();

    private void StartFlashing()
    {
        if (IsFlashing)
        {
            return;
        }

        IsFlashing = true;
        _untilNextFlash = FlashSeconds;
        Flash();
    }

    private void Flash()
    {
        var even = Turn % 2 == 0;
        Turn++;
        if (even)
        {
            Paint(_color2, _color1);
        }
        else
        {
            Paint(_color1, _color2);
        }
    }

    private void Paint(Color board, Color rays)
    {
        if (BgImage is not null)
        {
            BgImage.Color = board;
        }

        foreach (var ray in _rayImages)
        {
            ray.Color = rays;
        }
    }

    private void StopListening()
    {
        if (_factory is not null)
        {
            _factory.FactoryCompleted -= _onCompleted;
        }

        _factory = null;
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
