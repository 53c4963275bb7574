using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>A small endless bob or pulse while the object is shown: a pointer bouncing at a button, a ring breathing.</summary>
public class LoopMotion : Behaviour
{
    private RectTransform? _rect;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private bool _hasRest;
    private Tween? _move;

    /// <summary>How far the object moves away and back: canvas units for interface pieces, else its parent's units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How much the object grows and shrinks back (0.1 = to 110 %).</summary>
    public float Grow { get; set; }

    /// <summary>Seconds one way.</summary>
    public float Duration { get; set; } = 0.45f;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (!_hasRest)
        {
            _restPosition = _rect is null ? Transform.LocalPosition : new Vector3(_rect.AnchoredPosition, 0);
            _restScale = Transform.LocalScale;
            _hasRest = true;
        }

        Rest();
        if (Offset != Vector2.Zero)
        {
            var end = _restPosition + new Vector3(Offset, 0);
            _move = _rect is { } rect
                ? Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(end.X, end.Y), Duration).SetTarget(this)
                : Transform.DoLocalMove(end, Duration);
            _move.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        if (Grow != 0)
        {
            Transform.DoScale(_restScale * (1 + Grow), Duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable()
    {
        if (_hasRest)
        {
            Rest();
        }
    }

    private void Rest()
    {
        _move?.Kill();
        _move = null;
        Transform.DoKill();
        Transform.LocalScale = _restScale;
        if (_rect is not null)
        {
            _rect.AnchoredPosition = new Vector2(_restPosition.X, _restPosition.Y);
        }
        else
        {
            Transform.LocalPosition = _restPosition;
        }
    }
}
