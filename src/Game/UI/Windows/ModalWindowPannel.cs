/*
 * Drives a window through a small state machine. Show, Hide and Dismiss check the current state
 * and hand over to a Go method, which sets the passing state, updates the manager's lists, raises
 * the first event and starts a tween. The tween's completion sets the resting state and raises the
 * second event, so the state changes in two steps with the animation between them. A call that
 * interrupts an animation completes it first, which keeps the events in pairs and in order. The
 * manager must call Initialize before the window is used.
 */
using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// One modal window: a frame with a header (title, close and back buttons), a stack of content layers
/// and a footer of three buttons over a full-screen background. Filled through chained builder calls,
/// then shown, hidden and shown again, and finally dismissed, which destroys it. Every change of state is
/// animated by the window's <see cref="AnimationFactory"/>.
/// </summary>
public partial class ModalWindowPannel : Behaviour
{
    public const int Positive = 0;
    public const int Neutral = 1;
    public const int Negative = 2;
    public const LayoutType DefaultLayoutType = LayoutType.Horizontal;

    /// <summary>An action that does nothing, for callers that must pass one.</summary>
    public static readonly Action EmptyAction = static () => { };

    /// <summary>
    /// The tween started last. It stays here after it ends, so CompleteAnimation checks that it is
    /// still running before touching it.
    /// </summary>
    private Tween? _animation;
    private State _state = State.Hidden;
    private bool _initialized;
    private bool _layoutBuilt;
    /// <summary>
    /// Holds the alpha when the window has no canvas group to store it in.
    /// </summary>
    private float _alpha;

    /// <summary>
    /// Windows go round Hidden, Showing, Shown, Hiding and back to Hidden. Dismissing can be
    /// entered from each of these four, and leads only to Dismissed.
    /// </summary>
    public enum State
    {
        Showing = 0,
        Shown = 1,
        Hidden = 2,
        Hiding = 3,
        Dismissed = 4,
        Dismissing = 5,
    }

    /// <summary>
    /// Raised once the window has left the active list but before its dismiss animation is created.
    /// </summary>
    public event EventHandler? Dismissing;

    /// <summary>
    /// Raised after surviving content has been detached and before the window object is destroyed,
    /// so handlers can still read the window.
    /// </summary>
    public event EventHandler? Dismissed;

    public event EventHandler? Showing;

    public event EventHandler? Shown;

    public event EventHandler? Hiding;

    /// <summary>
    /// Raised while the game object is still active; it is switched off right after the handlers
    /// return.
    /// </summary>
    public event EventHandler? Hidden;

    /// <summary>
    /// Raised by the manager on the front window, when another window is about to cover it or when
    /// it leaves the active list itself.
    /// </summary>
    public event EventHandler? Backgrouding;

    public event EventHandler? Foregrounding;

    public IWindowAnimationFactory AnimationFactory { get; set; } = WindowSettings.AnimationFactory;

    /// <summary>The manager that created the window.</summary>
    public WindowsManager? UIManager { get; set; }

    public State CurrentState => _state;

    /// <summary>The panel the animations scale.</summary>
    public RectTransform? Frame { get; set; }

    /// <summary>The frame's scale when the window was created.</summary>
    public Vector3 RestingScale { get; private set; } = Vector3.One;

    /// <summary>The alpha of the whole window.</summary>
    public float Alpha
    {
        get => CanvasGroup?.Alpha ?? _alpha;
        set
        {
            _alpha = value;
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = value;
            }
        }
    }

    /// <summary>A tween of the window alpha, tied to the window.</summary>
    public Tweener<float> FadeTo(float alpha, float duration) =>
        Tween.To(() => Alpha, a => Alpha = a, alpha, duration).SetTarget(this);

    /// <summary>
    /// Does nothing when the window is already Showing or Shown.
    /// </summary>
    public void Show()
    {
        switch (_state)
        {
            case State.Hidden:
                GoShowing();
                break;
            case State.Hiding:
                // Finishing the hide first raises Hidden and switches the object off, so that this
                // cannot happen later, in the middle of the new show.
                CompleteAnimation();
                GoShowing();
                break;
            case State.Dismissing or State.Dismissed:
                throw new InvalidOperationException();
        }
    }

    /// <summary>
    /// Does nothing when the window is already Hiding or Hidden.
    /// </summary>
    public void Hide()
    {
        switch (_state)
        {
            case State.Showing:
                // Jumps to Shown first, so listeners get Shown before Hiding.
                CompleteAnimation();
                GoHiding();
                break;
            case State.Shown:
                GoHiding();
                break;
            case State.Dismissing or State.Dismissed:
                throw new InvalidOperationException();
        }
    }

    public void HideImmediate()
    {
        switch (_state)
        {
            case State.Showing or State.Shown:
                // From Showing, this call lands in Shown, Hide then starts the hide tween, and the
                // second call ends it. From Shown, the first call finds no running tween.
                CompleteAnimation();
                Hide();
                CompleteAnimation();
                break;
            case State.Hiding:
                CompleteAnimation();
                break;
            case State.Dismissing or State.Dismissed:
                throw new InvalidOperationException();
        }
    }

    /// <summary>
    /// Unlike Show and Hide, a repeated call is ignored instead of throwing.
    /// </summary>
    public void Dismiss()
    {
        if (_state is State.Dismissing or State.Dismissed)
        {
            return;
        }

        CompleteAnimation();
        GoDismissing();
    }

    /// <summary>
    /// Does not speed up a dismissal already under way; the manager calls CompleteAnimation for
    /// that.
    /// </summary>
    public void DismissImmediate()
    {
        if (_state is State.Dismissing or State.Dismissed)
        {
            return;
        }

        Dismiss();
        CompleteAnimation();
    }

    /// <summary>Makes the running animation jump to its end, so its completion runs now.</summary>
    internal void CompleteAnimation()
    {
        var animation = _animation;
        if (animation is { IsActive: true, IsComplete: false })
        {
            animation.Complete();
        }
    }

    /// <summary>Runs once, right after the manager made the window.</summary>
    internal void Initialize(WindowsManager manager)
    {
        _contentOptions.Clear();
        _contentStack.Clear();
        // Read before an animation has had a chance to change the scale.
        RestingScale = Frame?.Transform.LocalScale ?? Vector3.One;
        // Switched off while _initialized is still false, so the first Show is what enables the
        // window and triggers the layout pass in OnEnable.
        GameObject.SetActive(false);
        foreach (var button in FooterButtons)
        {
            button.GameObject.SetActive(false);
            button.OnClick.RemoveAllListeners();
        }

        SetTitle(null);
        Transform.LocalPosition = Vector3.Zero;
        var root = this.RectTransform;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.OffsetMin = Vector2.Zero;
        root.OffsetMax = Vector2.Zero;
        BackButton?.OnClick.AddListener(BackToRoot);
        // The content stack is empty here, so this hides the back button until a second layer is
        // pushed.
        UpdateBackButton();
        AnimationFactory = WindowSettings.AnimationFactory;
        Alpha = 0f;
        _state = State.Hidden;
        UIManager = manager;
        _initialized = true;
    }

    internal void RaiseBackgrounding() => Backgrouding?.Invoke(this, EventArgs.Empty);

    internal void RaiseForegrounding() => Foregrounding?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Forces the canvas layout once, on the first enabling after Initialize; later shows skip it.
    /// </summary>
    protected override void OnEnable()
    {
        if (_initialized && !_layoutBuilt)
        {
            _layoutBuilt = true;
            GetComponentInParent<Canvas>(includeInactive: true)?.ForceUpdateLayout();
        }
    }

    protected override void OnDestroy()
    {
        _animation?.Kill();
        // Lets go of the subscribers, so a reference kept to the dead window does not keep them
        // alive too.
        Dismissing = Dismissed = Showing = Shown = Hiding = Hidden = Backgrouding = Foregrounding = null;
        foreach (var button in FooterButtons)
        {
            button.OnClick.RemoveAllListeners();
        }

        CloseButton?.OnClick.RemoveAllListeners();
        BackButton?.OnClick.RemoveAllListeners();
        BackgroundButton?.OnClick.RemoveAllListeners();
        _contentOptions.Clear();
    }

    /// <summary>
    /// One click drops every layer above the root: with three layers, two are popped.
    /// </summary>
    private void BackToRoot() => PopContentLayerToRoot();

    private void Start(Tween animation, Action completed)
    {
        // The callback and the field are set before Play, so a tween that ends at once finds both
        // in place.
        _animation = animation.OnComplete(completed);
        animation.Play();
    }

    private void GoShowing()
    {
        // Set before the manager call, because that call raises events whose handlers may read
        // CurrentState.
        _state = State.Showing;
        UIManager?.MoveToActive(this);
        GameObject.SetActive(true);
        Showing?.Invoke(this, EventArgs.Empty);
        Start(AnimationFactory.CreateShowAnimation(this), () =>
        {
            _state = State.Shown;
            Shown?.Invoke(this, EventArgs.Empty);
        });
    }

    private void GoHiding()
    {
        _state = State.Hiding;
        // The window leaves the active list when hiding starts, not when it ends; HideAll relies
        // on this to finish its loop.
        UIManager?.MoveToInactive(this);
        Hiding?.Invoke(this, EventArgs.Empty);
        Start(AnimationFactory.CreateHideAnimation(this), () =>
        {
            _state = State.Hidden;
            Hidden?.Invoke(this, EventArgs.Empty);
            GameObject.SetActive(false);
        });
    }

    private void GoDismissing()
    {
        _state = State.Dismissing;
        // A hidden or hiding window is already in the inactive list, and MoveToInactive adds
        // without checking, so moving it again would list it twice.
        if (UIManager is { } manager && manager.IsActive(this))
        {
            manager.MoveToInactive(this);
        }

        Dismissing?.Invoke(this, EventArgs.Empty);
        Start(AnimationFactory.CreateDismissAnimation(this), () =>
        {
            _state = State.Dismissed;
            // Must come before the destruction below, which takes everything still parented to the
            // window with it.
            DetachSurvivors();
            Dismissed?.Invoke(this, EventArgs.Empty);
            if (UIManager is { } owner)
            {
                // The manager also drops the window from its lists; without a manager the object
                // is simply destroyed.
                owner.DestroyModalWindow(this);
            }
            else
            {
                GameObject.Destroy();
            }
        });
    }
}
