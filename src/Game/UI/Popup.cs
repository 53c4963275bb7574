using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>
/// A small panel next to a line that fades in and out as a whole and hides itself when the player
/// taps anywhere outside it.
/// </summary>
public abstract class Popup : Behaviour
{
    public const float FadeDuration = 0.4f;

    private float _alpha;
    private Tween? _fade;
    private int _shownFrame = -1;

    public event Action? BeginShow;

    public event Action? BeginHide;

    /// <summary>The camera the popup is seen through, for the tap-outside test.</summary>
    public Camera? Camera { get; set; }

    /// <summary>True from <see cref="Show"/> until the hide fade has finished.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The popup's rectangle in its own local space; taps outside it hide the popup.</summary>
    public RectF Rect { get; set; } = new(-1, -1, 2, 2);

    /// <summary>The one alpha of the whole content.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            ApplyAlpha(value);
        }
    }

    public void Show()
    {
        KillFade();
        GameObject.SetActive(true);
        _fade = Tween.To(() => Alpha, a => Alpha = a, 1f, FadeDuration).SetTarget(this);
        IsShowing = true;
        _shownFrame = Time.FrameCount;
        OnBeginShow();
        BeginShow?.Invoke();
    }

    public void Hide()
    {
        KillFade();
        _fade = Tween.To(() => Alpha, a => Alpha = a, 0f, FadeDuration).SetTarget(this).OnComplete(() =>
        {
            GameObject.SetActive(false);
            IsShowing = false;
        });
        OnBeginHide();
        BeginHide?.Invoke();
    }

    /// <summary>Whether a screen point lies on the popup as seen through <see cref="Camera"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var camera = Camera ?? Runtime.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var local = Transform.InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnBeginShow()
    {
    }

    protected virtual void OnBeginHide()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Puts the alpha on what draws the popup.</summary>
    protected virtual void ApplyAlpha(float alpha)
    {
    }

    protected override void Awake() => OnCreate();

    protected override void Update()
    {
        var input = Runtime.Input;
        // The tap that opened the popup must not close it again in the same frame.
        if (input.PointerDown && _shownFrame != Time.FrameCount && !ContainsScreenPoint(input.PointerPosition))
        {
            Hide();
        }

        OnUpdate();
    }

    private void KillFade()
    {
        _fade?.Kill();
        _fade = null;
    }
}
