/*
 * Flashes a text by running one reusable tween sequence over the panel's alpha. Awake builds the
 * sequence paused and hides the panel; each Show sets the text, activates the panel and restarts
 * the sequence, whose last step deactivates it again.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>Flashes a bonus ("3x Profit") over the upgrade popup: fade in, hold two seconds, fade out.</summary>
public class UpgradeBonusPanel : Behaviour
{
    private Sequence? _seq;

    public Text? BonusText { get; set; }

    /// <summary>The panel's alpha; found on the panel when not set.</summary>
    public CanvasGroup? Group { get; set; }

    public AssemblyLineUpgradePopup? UpgradePopup { get; set; }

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

    public void Show() => Show(BonusText?.Value ?? "");

    public void Show(string bonusText)
    {
        if (BonusText is not null)
        {
            BonusText.Value = bonusText;
        }

        GameObject.SetActive(true);
        _seq ??= Build();
        // Restarting means a second bonus during a flash begins the full three seconds again (0.5
        // + 2 + 0.5) instead of queuing.
        _seq.Restart();
    }

    protected override void Awake()
    {
        Group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _seq = Build();
        Alpha = 0;
        GameObject.SetActive(false);
    }

    private Sequence Build()
    {
        // Auto-kill is off because the finished sequence is kept in _seq and replayed by the next
        // Show.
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
