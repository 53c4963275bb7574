using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Relays a press on its UI element and the release that ends that press (wherever it happens), for
/// buttons that act while held.
/// </summary>
public class PointerDownUpEvents : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _pressed;

#pragma warning disable IDE1006 // the events keep their established names
    public event Action? onPointerDown;

    public event Action? onPointerUp;
#pragma warning restore IDE1006

    public bool IsPressed => _pressed;

    public void OnPointerDown(PointerEventData eventData) => RaisePointerDown();

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pressed)
        {
            RaisePointerUp();
        }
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

    // A popup that hides under a held finger ends the hold.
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
