/*
 * Scales a button through the pointer events, with _down remembering a press from pointer down to
 * pointer up. Leaving the button restores its size but keeps _down, so coming back while still
 * held shrinks it again.
 */
using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>Press feedback: the button shrinks to 90 % while held down over it.</summary>
public class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float PressedScale = 0.9f;

    /// <summary>
    /// The resting scale, read in Start. Each press multiplies this value and not the current
    /// scale, so repeated shrinking stays at 0.9 and never reaches 0.81.
    /// </summary>
    private Vector3 _startingScale = Vector3.One;
    private bool _down;

    public bool IsDown => _down;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A button without a Selectable still animates.
        if (GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            return;
        }

        Transform.LocalScale = _startingScale * PressedScale;
        _down = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_down)
        {
            Transform.LocalScale = _startingScale;
            _down = false;
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_down)
        {
            Transform.LocalScale = _startingScale * PressedScale;
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_down)
        {
            Transform.LocalScale = _startingScale;
        }
    }

    protected override void Start() => _startingScale = Transform.LocalScale;
}
