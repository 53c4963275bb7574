using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Monetization;

/// <summary>
/// The full-screen card of one sponsor break: the poster, a ring that counts the seconds down and a
/// skip button that fades in after the skip delay. It ends completed when the count reaches zero,
/// skipped when the player skips, then fades out and goes. It runs on real time, so the factory behind
/// it goes on as usual.
/// </summary>
public sealed class SponsorBreakCard : Behaviour
{
    public const float FadeSeconds = 0.25f;

    public static readonly Color RingLit = Color.FromHex("#FFC531");
    public static readonly Color RingSpent = new(1, 1, 1, 0.18f);

    private readonly Action _onSkip;
    private Action<AdsShowCompletionState>? _ended;
    private double _seconds;
    private double _skipDelay;
    private double _elapsed;
    private double _closing = -1;

    public SponsorBreakCard() => _onSkip = Skip;

    public CanvasGroup? Group { get; set; }

    public Text? Kicker { get; set; }

    public Text? Title { get; set; }

    public Text? Body { get; set; }

    public Image? Picture { get; set; }

    /// <summary>The ring's segments, clockwise from the top; one goes out per share of the time.</summary>
    public Image[] RingSegments { get; set; } = [];

    public Text? SecondsLeft { get; set; }

    public Button? SkipButton { get; set; }

    public CanvasGroup? SkipGroup { get; set; }

    public bool IsPlaying => _ended is not null;

    public bool CanSkip => IsPlaying && _elapsed >= _skipDelay;

    /// <summary>Whole seconds still to run, as the ring's centre shows them.</summary>
    public int WholeSecondsLeft => (int)Math.Ceiling(Math.Max(0, _seconds - _elapsed) - 1e-9);

    /// <summary>Starts the countdown; <paramref name="ended"/> hears once how it ended.</summary>
    public void Play(SponsorBreakPoster poster, double seconds, double skipDelay, Action<AdsShowCompletionState> ended)
    {
        ArgumentNullException.ThrowIfNull(poster);
        _ended = ended ?? throw new ArgumentNullException(nameof(ended));
        _seconds = seconds;
        _skipDelay = skipDelay;
        _elapsed = 0;
        _closing = -1;
        SetText(Kicker, poster.Kicker);
        SetText(Title, poster.Title);
        SetText(Body, poster.Body);
        if (Picture is not null)
        {
            Picture.Sprite = poster.Picture;
            Picture.Enabled = poster.Picture is not null;
        }

        Refresh();
    }

    /// <summary>The player's skip: only once the skip button is showing.</summary>
    public void Skip()
    {
        if (CanSkip)
        {
            End(AdsShowCompletionState.Skipped);
        }
    }

    protected override void Awake() => SkipButton?.OnClick.AddListener(_onSkip);

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_closing >= 0)
        {
            _closing += dt;
            SetAlpha(Group, 1 - (float)(_closing / FadeSeconds));
            if (_closing >= FadeSeconds)
            {
                GameObject.Destroy();
            }

            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        _elapsed += dt;
        if (_elapsed >= _seconds)
        {
            End(AdsShowCompletionState.Completed);
            return;
        }

        Refresh();
    }

    protected override void OnDestroy() => SkipButton?.OnClick.RemoveListener(_onSkip);

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = Math.Clamp(alpha, 0, 1);
        }
    }

    private void Refresh()
    {
        SetAlpha(Group, (float)(_elapsed / FadeSeconds));
        var lit = _seconds <= 0 ? 0 : (int)Math.Ceiling(RingSegments.Length * (_seconds - _elapsed) / _seconds - 1e-9);
        for (var i = 0; i < RingSegments.Length; i++)
        {
            RingSegments[i].Color = i < lit ? RingLit : RingSpent;
        }

        SetText(SecondsLeft, WholeSecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var skip = _skipDelay <= 0 ? 1 : (float)((_elapsed - _skipDelay) / FadeSeconds);
        SetAlpha(SkipGroup, skip);
        if (SkipGroup is not null)
        {
            SkipGroup.Interactable = CanSkip;
            SkipGroup.BlocksRaycasts = CanSkip;
        }
    }

    private void End(AdsShowCompletionState state)
    {
        var ended = _ended;
        _ended = null;
        _closing = 0;
        if (SkipGroup is not null)
        {
            SkipGroup.Interactable = false;
        }

        ended?.Invoke(state);
    }
}
