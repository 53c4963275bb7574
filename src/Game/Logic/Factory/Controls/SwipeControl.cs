using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// What a line's and the wheel's swipe controls share: the gesture, read through the level camera; the
/// tunings; the speed response; and switching the control on only while the player looks at the level.
/// </summary>
internal sealed class SwipeControl
{
    public const string CameraTag = "AssemblyLineCamera";

    private readonly Behaviour _owner;
    private readonly SwipeGesture _gesture = new();
    private readonly Action<SceneStateE> _onSceneStateChanged;
    private Camera? _camera;
    private SceneState? _sceneState;

    public SwipeControl(Behaviour owner)
    {
        _owner = owner;
        _onSceneStateChanged = state => _owner.Enabled = state == SceneStateE.Level;
    }

    /// <summary>The tunings in use (the control's <c>Pad</c>).</summary>
    public PlatformValues Values { get; private set; } = new();

    public bool Dragging => _gesture.Dragging;

    /// <summary>Creation: the level camera, the tunings, the scene state.</summary>
    public void Awake(PlatformValues pad)
    {
        _camera = FindCamera();
        Values = pad;
        _sceneState = SceneState.Instance;
        _sceneState?.SceneStateChanged += _onSceneStateChanged;
    }

    public void OnDestroy()
    {
        if (_sceneState is { IsDestroyed: false })
        {
            _sceneState.SceneStateChanged -= _onSceneStateChanged;
        }
    }

    /// <summary>
    /// The swipe speed of this frame for swipes that must start inside <paramref name="area"/>: nothing until the
    /// press is known to be a swipe, and the gesture ends when it turns out to be a pan of the view.
    /// </summary>
    public float CalculateDragSpeed(BoundsComponent? area, out bool ended)
    {
        var runtime = _owner.Runtime;
        var input = runtime.Input;
        var pointer = PointerGesture.For(runtime);
        _camera = _camera is { IsDestroyed: false } ? _camera : FindCamera();
        var held = input.PointerHeld;
        var screen = held ? input.PointerPosition : Vector2.Zero;
        var world = _camera is null ? new Vector3(screen, 0) : _camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var startAllowed = false;
        if (input.PointerDown && held && area is not null)
        {
            startAllowed = area.Bounds.Contains(new Vector2(world.X, world.Y)) && !UiPointerTest.For(runtime).IsLeftMouseOrAnyTouchOverUi();
            if (startAllowed)
            {
                pointer.ClaimSwipe();
            }
        }

        var v = _gesture.CalculateDragSpeed(input.PointerDown, input.PointerUp, held, world, startAllowed, _owner.Time.DeltaTime, Values, out ended);
        if (_gesture.Dragging && pointer.Kind == PointerGestureKind.Pan)
        {
            _gesture.End();
            ended = true;
            return 0;
        }

        return pointer.Kind == PointerGestureKind.Swipe ? v : 0;
    }

    /// <summary>Raises or brakes a base speed scale by this frame's swipe speed.</summary>
    public void ApplySpeed(ref float speedScale, float dragSpeed) =>
        speedScale = Values.ApplySpeed(speedScale, dragSpeed, _owner.Time.DeltaTime);

    // The level camera of the control's own level, else the first in the scenes. While levels change the old
    // level's camera is still there for a frame; a control holding on to it would also hold the old level.
    private Camera? FindCamera()
    {
        foreach (var camera in _owner.Transform.Root.GameObject.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.CompareTag(CameraTag))
            {
                return camera;
            }
        }

        foreach (var camera in _owner.Scenes.FindObjectsByType<Camera>(includeInactive: true))
        {
            if (camera.CompareTag(CameraTag) && !camera.IsDestroyed)
            {
                return camera;
            }
        }

        return null;
    }
}
