using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// A small panel on a line's canvas that fades in and out as a whole (one canvas group) and hides
/// itself when the player presses anywhere outside its rectangle.
/// </summary>
public abstract class Popup : Behaviour
{
    public const float FadeDuration = 0.4f;

    private readonly Action _hide;
    private Tween? _fade;
    private int _shownFrame = -1;
    private Camera? _camera;

    protected Popup() => _hide = Hide;

    public event Action? BeginShow;

    public event Action? BeginHide;

    /// <summary>The camera the popup is seen through; its canvas draws through it too.</summary>
    public Camera? Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            if (value is not null && GetComponentInParent<Canvas>(includeInactive: true) is { } canvas)
            {
                canvas.RootCanvas.WorldCamera = value;
            }
        }
    }

    /// <summary>True from <see cref="Show"/> until the hide fade has finished.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The hide fade is running: the popup is on its way out and may be shown again at once.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => IsShowing && !IsHiding;

    /// <summary>The window chain's close button in the popup's corner; it hides the popup.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The alpha of the whole content; found on the popup when not set.</summary>
    public CanvasGroup? Group { get; set; }

    public float Alpha
    {
        get => Group?.Alpha ?? 0f;
        set
        {
            if (Group is not null)
            {
                Group.Alpha = value;
            }
        }
    }

    public void Show()
    {
        KillFade();
        GameObject.SetActive(true);
        _fade = Tween.To(() => Alpha, a => Alpha = a, 1f, FadeDuration).SetTarget(this);
        IsShowing = true;
        IsHiding = false;
        Group?.BlocksRaycasts = true;
        _shownFrame = Time.FrameCount;
        OnBeginShow();
        BeginShow?.Invoke();
    }

    public void Hide()
    {
        KillFade();

        // On its way out it lets taps through, so the button under it opens it again at once.
        IsHiding = true;
        Group?.BlocksRaycasts = false;
        _fade = Tween.To(() => Alpha, a => Alpha = a, 0f, FadeDuration).SetTarget(this).OnComplete(() =>
        {
            GameObject.SetActive(false);
            IsShowing = false;
            IsHiding = false;
        });
        OnBeginHide();
        BeginHide?.Invoke();
    }

    /// <summary>Whether a screen point lies on the popup's rectangle, through its canvas.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas)
        {
            return false;
        }

        var rect = this.RectTransform;
        return rect.Rect.Contains(canvas.ScreenToLocal(rect, screen));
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

    protected override void Awake()
    {
        Group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Alpha = 0f;
        CloseButton?.OnClick.AddListener(_hide);
        OnCreate();
    }

    protected override void Update()
    {
        var input = Runtime.Input;

        // The tap that opened the popup must not close it again in the same frame.
        if (input.PointerDown && !IsHiding && _shownFrame != Time.FrameCount && !ContainsScreenPoint(input.PointerPosition))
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
