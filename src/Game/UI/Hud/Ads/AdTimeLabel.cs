using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.UI;

/// <summary>What is left of an ad boost, in the long duration format, shown only while the boost runs.</summary>
public class AdTimeLabel : Behaviour
{
    private CsvDataRow<AdData>? _row;
    private bool _visible;

    /// <summary>Name of the ads row; set where the label is placed.</summary>
    public string AdName { get; set; } = "";

    /// <summary>The label written to; the first one on this object or below it when not set.</summary>
    public Text? Label { get; set; }

    /// <summary>Switched with the label, for a plate behind it.</summary>
    public Image? Background { get; set; }

    public bool Visible => _visible;

    protected override void Start()
    {
        _row = AdBoosts.FindRow(UIAssets.Find(Runtime), AdName);
        Label ??= GetComponentInChildren<Text>(includeInactive: true);
        _visible = true;
        Update();
    }

    protected override void Update()
    {
        var now = TimeUtils.Now;
        var player = PlayerClient.Instance?.Session.Player;
        var visible = _row is not null && AdBoosts.IsActive(player, _row.Id, now);
        if (visible && Label is not null)
        {
            var left = AdBoosts.Remaining(player, _row!.Id, now);
            Label.Value = Texts.Instance.Localize(TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)), true, false);
        }

        if (visible != _visible)
        {
            _visible = visible;
            if (Label is not null)
            {
                Label.Enabled = visible;
            }

            if (Background is not null)
            {
                Background.Enabled = visible;
            }
        }
    }
}
