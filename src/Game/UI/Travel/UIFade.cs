using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Fades one interface graphic in, out, or one way and back, once, when it starts. Only the alpha changes,
/// once a frame; the alpha is the time into the fade, so a fade longer than a second holds full opacity first.
/// </summary>
public class UIFade : Behaviour
{
    private Phase _phase = Phase.Done;
    private Phase _then = Phase.Done;
    private float _t;

    private enum Phase
    {
        Done,
        In,
        Out,
    }

    /// <summary>The graphic to fade; the one on this object when not set.</summary>
    public Graphic? Element { get; set; }

    public FadeType FadeType { get; set; }

    /// <summary>Seconds of each fade.</summary>
    public float FadeTime { get; set; } = 1f;

    /// <summary>The element's colour when the fade started.</summary>
    public Color Color { get; private set; }

    public bool IsFading => _phase != Phase.Done;

    protected override void Start()
    {
        Element ??= GetComponent<Graphic>();
        if (Element is null)
        {
            return;
        }

        Color = Element.Color;
        switch (FadeType)
        {
            case FadeType.FadeIn:
                Begin(Phase.In, Phase.Done);
                break;
            case FadeType.FadeOut:
                Begin(Phase.Out, Phase.Done);
                break;
            case FadeType.FadeInOut:
                Begin(Phase.In, Phase.Out);
                break;
            case FadeType.FadeOutIn:
                Begin(Phase.Out, Phase.In);
                break;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (_phase)
        {
            case Phase.In:
                _t += dt;
                if (_t > FadeTime)
                {
                    Finish();
                    return;
                }

                SetAlpha(_t);
                break;
            case Phase.Out:
                _t -= dt;
                if (_t < 0)
                {
                    Finish();
                    return;
                }

                SetAlpha(_t);
                break;
        }
    }

    private void Begin(Phase phase, Phase then)
    {
        _phase = phase;
        _then = then;
        _t = phase == Phase.In ? 0 : FadeTime;
    }

    // The second fade of a pair starts a fade time after the first one began, that is when the first ends.
    private void Finish()
    {
        if (_then == Phase.Done)
        {
            _phase = Phase.Done;
            return;
        }

        _phase = _then;
        _then = Phase.Done;
        _t = _phase == Phase.In ? 0 : FadeTime;
    }

    private void SetAlpha(float alpha) => Element!.Color = Color with { A = Math.Clamp(alpha, 0f, 1f) };
}
