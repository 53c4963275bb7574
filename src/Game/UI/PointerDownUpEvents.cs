using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// Relays a press on its element and the release that ends that press (wherever it happens), for
/// buttons that act while held. The element is <see cref="Rect"/> in local space, seen through <see cref="Camera"/>.
/// </summary>
public class PointerDownUpEvents : Behaviour
{
    private bool _pressed;

#pragma warning disable IDE1006 // the events keep their established names
    public event Action? onPointerDown;

    public event Action? onPointerUp;
#pragma warning restore IDE1006

    public Camera? Camera { get; set; }

    public RectF Rect { get; set; } = new(-0.5f, -0.5f, 1, 1);

    public bool IsPressed => _pressed;

    public bool Contains(Vector2 screen)
    {
        var camera = Camera ?? Runtime.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0)));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    public void RaisePointerDown()
    {
        _pressed = true;
        onPointerDown?.Invoke();
    }

    public void RaisePointerUp()
    {
        _pressed = false;
        onPointerUp?.Invoke();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.PointerDown && !_pressed && Contains(input.PointerPosition))
        {
            RaisePointerDown();
        }

        if (_pressed && (input.PointerUp || !input.PointerHeld))
        {
            RaisePointerUp();
        }
    }

    protected override void OnDisable()
    {
        if (_pressed)
        {
            RaisePointerUp();
        }
    }

    protected override void OnDestroy()
    {
        onPointerDown = null;
        onPointerUp = null;
    }
}
