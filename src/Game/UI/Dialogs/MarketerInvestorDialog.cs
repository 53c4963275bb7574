using System.Globalization;
using System.Numerics;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>
/// The marketer's deal: one line's sell price raised by a percentage for a while, given after the ad. The
/// boost runs on the line's own timer; like every buff it ends with the level.
/// </summary>
public class MarketerInvestorDialog : InvestorDialog
{
    public const string WindowTitle = "Profit Boost";

    /// <summary>Percent insets of the window.</summary>
    public static readonly Vector2 WindowInsetsPc = new(10, 30);

    /// <summary>The smallest window, in canvas units, the offer reads well in.</summary>
    public static readonly Vector2 WindowMinSize = new(760, 820);

    /// <summary>The buff's seconds; set in the template.</summary>
    public Text? BuffTime { get; set; }

    /// <summary>The buff's percentage in words; set in the template.</summary>
    public Text? BuffProfitMult { get; set; }

    /// <summary>The buff given, once started.</summary>
    public BuffData? Data { get; private set; }

    protected override void Fill(Level level)
    {
        var globals = InvestorGlobals.Table();
        var data = new BuffData
        {
            ProfitMultPc = InvestorGlobals.Read(globals, InvestorGlobals.BuffProfitMultPcKey),
            Seconds = InvestorGlobals.Read(globals, InvestorGlobals.BuffSecondsKey),
        };
        Data = data;
        var line = SelectRandomLine();
        Line = line;
        if (Icon is { } icon)
        {
            icon.Sprite = ItemSprite(line, level);
        }

        if (BuffTime is { } time)
        {
            time.Value = ((int)data.Seconds).ToString(CultureInfo.InvariantCulture);
        }

        if (BuffProfitMult is { } mult)
        {
            mult.Value = InvestorGlobals.BuffMessageTid.Localize()
                .Replace(InvestorGlobals.NumberTag, data.ProfitMultPc.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    protected override void Grant()
    {
        var line = Line is { IsDestroyed: false } l ? l : throw new InvalidOperationException("The line of the profit boost is gone.");
        var data = Data!;
        var buffs = line.GetComponentInChildren<AssemblyLineBuffComponent>(includeInactive: true)
            ?? throw new InvalidOperationException("Line '" + line.Data.Name + "' takes no buffs.");
        buffs.AddBuff(data);
        Log.Message("Profit boost: +" + data.ProfitMultPc + "% on " + line.Data.Name + " for " + data.Seconds + " s.");
    }
}
