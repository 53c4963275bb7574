/*
 * One reusable tween sequence drives the panel: it is built paused, and each call to Show sets the
 * text, activates the object and restarts the sequence, whose last step deactivates the object
 * again.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>Flashes a bonus ("3x Profit") over the upgrade popup: fade in, hold two seconds, fade out.</summary>
public class UpgradeBonusPanel : Behaviour
{
    private Sequence? _seq;
    private float _alpha;

    public TextRenderer? BonusText { get; set; }

    /// <summary>The panel's backdrop, faded with the text.</summary>
    public SpriteRenderer? Background { get; set; }

    public AssemblyLineUpgradePopup? UpgradePopup { get; set; }

    /// <summary>
    /// Kept in its own field so the tweens can read it back even with neither renderer set; writing
    /// it replaces the alpha of both colours and leaves their RGB as it was.
    /// </summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            if (BonusText is { } text)
            {
                text.Color = text.Color.WithAlpha(value);
            }

            if (Background is { } back)
            {
                back.Color = back.Color.WithAlpha(value);
            }
        }
    }

    public void Show() => Show(BonusText?.Text ?? "");

    public void Show(string bonusText)
    {
        if (BonusText is not null)
        {
            BonusText.Text = bonusText;
        }

        GameObject.SetActive(true);
        _seq ??= Build();
        // A call during a running flash starts that flash over instead of adding a second one.
        _seq.Restart();
    }

    protected override void Awake()
    {
        _seq = Build();
        Alpha = 0;
        GameObject.SetActive(false);
    }

    private Sequence Build()
    {
        // Runs 0.5 + 2 + 0.5 = 3 seconds; without SetAutoKill(false) the sequence would be killed
        // on completion and could not be restarted.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => Alpha, a => Alpha = a, 1f, 0.5f))
            .AppendInterval(2f)
            .Append(Tween.To(() => Alpha, a => Alpha = a, 0f, 0.5f))
            .AppendCallback(() => GameObject.SetActive(false))
            .SetAutoKill(false)
            .SetTarget(this);
        seq.Pause();
        return seq;
    }
}
