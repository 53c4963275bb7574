using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// A small notice that fades in below the top bar, stays a few seconds and fades out. It takes no
/// pointer input, so play goes on under it. Its size follows its texts, within the width it is given.
/// </summary>
public class Toast : Behaviour
{
    public const float FadeInSeconds = 0.25f;
    public const float ShowSeconds = 7f;
    public const float FadeOutSeconds = 0.4f;

    private const float Padding = 28;
    private const float Gap = 10;

    private float _age = float.PositiveInfinity;

    public Text? Summary { get; set; }

    public Text? Detail { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>The background; takes the interface atlas's dark pill once that is loaded.</summary>
    public Image? Panel { get; set; }

    /// <summary>The widest the notice gets, in canvas units; the canvas's width limits it too.</summary>
    public float MaxWidth { get; set; } = 740;

    /// <summary>Canvas units kept free at both sides, for the buttons along the screen's edges.</summary>
    public float SideMargin { get; set; } = 170;

    /// <summary>True from <see cref="Show"/> until it has faded out.</summary>
    public bool IsShowing => _age < FadeInSeconds + ShowSeconds + FadeOutSeconds;

    public void Show(string summary, string? detail)
    {
        ArgumentNullException.ThrowIfNull(summary);
        if (Summary is { } s)
        {
            SetText(s, summary);
        }

        if (Detail is { } d)
        {
            d.GameObject.SetActive(!string.IsNullOrEmpty(detail));
            SetText(d, detail ?? "");
        }

        if (Panel is { Sprite: null } panel && UIAssets.FindSprite(Runtime, "ag/ui.ag", "progress_bg") is { } pill)
        {
            panel.Sprite = pill;
            panel.Type = ImageType.Sliced;
            panel.Border = new SliceBorder(22, 22, 22, 22);
            panel.Color = new Color(1, 1, 1, 0.94f);
        }

        _age = 0;
        Apply();
    }

    protected override void Awake() => Apply();

    protected override void LateUpdate()
    {
        if (IsShowing)
        {
            _age += Time.UnscaledDeltaTime;
        }

        Apply();
    }

    private static void SetText(Text text, string value)
    {
        if (text.GetComponent<LongWordWrap>() is { } wrap)
        {
            wrap.Source = value;
        }

        text.Value = value;
    }

    private void Apply()
    {
        var alpha = !IsShowing ? 0f
            : _age < FadeInSeconds ? _age / FadeInSeconds
            : _age < FadeInSeconds + ShowSeconds ? 1f
            : 1f - ((_age - FadeInSeconds - ShowSeconds) / FadeOutSeconds);
        if (Group is { } group)
        {
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }

        Arrange();
    }

    private void Arrange()
    {
        var parent = GameObject.RectTransform.Parent?.Size ?? new Vector2(1080, 1920);
        var width = Math.Clamp(parent.X - (2 * SideMargin), 200, MaxWidth);
        var inner = width - (2 * Padding);
        var fonts = Runtime.Rendering.Fonts;
        var y = Padding;
        foreach (var text in new[] { Summary, Detail })
        {
            if (text is null || !text.GameObject.ActiveSelf)
            {
                continue;
            }

            var height = fonts.Measure(text.Value, text.Font, text.FontSize, inner).Y + 4;
            var rect = text.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -y);
            rect.SizeDelta = new Vector2(inner, height);
            y += height + Gap;
        }

        GameObject.RectTransform.SizeDelta = new Vector2(width, y - Gap + Padding);
    }
}
