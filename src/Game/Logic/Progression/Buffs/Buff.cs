using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Localization;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>
/// One running buff: adds its percentage to the line's sell price when it starts and takes it off when its
/// time is up. The time is game time: it stands still while the game is paused and runs on afterwards.
/// </summary>
public class Buff : Behaviour
{
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _running;

    public BuffData? Data { get; private set; }

    public AssemblyLineBuffComponent? BuffComponent { get; private set; }

    /// <summary>Seconds of game time until the buff ends.</summary>
    public float Remaining => _remaining;

    public bool IsRunning => _running;

    /// <summary>The sign's percentage, for example "+100%"; optional, set in the template.</summary>
    public TextRenderer? PercentText { get; set; }

    /// <summary>The sign's remaining time; optional, set in the template.</summary>
    public TextRenderer? TimeText { get; set; }

    /// <exception cref="InvalidOperationException">The line has no statistics component.</exception>
    public void Init(BuffData data, AssemblyLineBuffComponent component)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(component);
        Data = data;
        BuffComponent = component;
        Stats(component).Modifiers.SellItemCostMultPc += data.ProfitMultPc;
        _remaining = data.Seconds;
        _running = true;
        if (PercentText is { } percent)
        {
            percent.Text = (data.ProfitMultPc >= 0 ? "+" : "") + data.ProfitMultPc + "%";
        }

        ShowTime();
    }

    protected override void Update()
    {
        if (!_running || Runtime.IsPaused)
        {
            return;
        }

        _remaining -= Time.DeltaTime;
        if (_remaining > 0)
        {
            ShowTime();
            return;
        }

        _remaining = 0;
        _running = false;
        Stats(BuffComponent!).Modifiers.SellItemCostMultPc -= Data!.ProfitMultPc;
        BuffComponent!.RemoveBuff(this);
    }

    private static AssemblyLineStatsComponent Stats(AssemblyLineBuffComponent component) =>
        component.AssemblyLine.Stats ?? throw new InvalidOperationException("Line '" + component.AssemblyLine.Data.Name + "' has no statistics for a buff.");

    // Whole seconds, rounded up, so the sign reads 1s until the very end; new text only when it changes.
    private void ShowTime()
    {
        var seconds = (int)MathF.Ceiling(_remaining);
        if (TimeText is not { } text || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        text.Text = seconds.ToStringLocalized(false);
    }
}
