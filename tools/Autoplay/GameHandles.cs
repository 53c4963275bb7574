using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// The game's objects the player looks at several times a second, found once and again only when they are
/// gone: a search walks every object of the scenes, and would cost more than the physics.
/// </summary>
internal sealed class GameHandles(SceneManager scenes)
{
    private OpenBoostersDialog? _shop;
    private RewardAdButtonController? _adButton;
    private InvestorController? _investor;
    private CalculateProfitOnResume? _offline;
    private SponsorBreakAdsService? _sponsorBreak;
    private WheelControls? _wheel;

    public OpenBoostersDialog? Shop => Find(ref _shop);

    public RewardAdButtonController? AdButton => Find(ref _adButton);

    public InvestorController? Investor => Find(ref _investor);

    public CalculateProfitOnResume? Offline => Find(ref _offline);

    public SponsorBreakAdsService? SponsorBreak => Find(ref _sponsorBreak);

    /// <summary>The wheel's controls of <paramref name="level"/>.</summary>
    public WheelControls? Wheel(Level level)
    {
        if (_wheel is { IsDestroyed: false } wheel && wheel.Wharehouse == level.Wharehouse)
        {
            return wheel;
        }

        return _wheel = level.Wharehouse?.GetComponentInChildren<WheelControls>(includeInactive: true);
    }

    // Found again when gone, or when the last search found nothing (a level's own objects come and go).
    private T? Find<T>(ref T? field)
        where T : Component
    {
        if (field is { IsDestroyed: false } alive)
        {
            return alive;
        }

        return field = scenes.FindAnyObjectByType<T>();
    }
}
