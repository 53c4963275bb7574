using System.Globalization;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>The "x2" badge of an ad boost: its label and picture show only while the boost runs.</summary>
public class AdProfitMultBadge : Behaviour
{
    private CsvDataRow<AdData>? _row;
    private Text? _label;
    private Image? _image;

    /// <summary>Name of the ads row; set where the badge is placed.</summary>
    public string AdName { get; set; } = "";

    protected override void Start()
    {
        _row = AdBoosts.FindRow(UIAssets.Find(Runtime), AdName);
        _label = GetComponentInChildren<Text>(includeInactive: true);
        _image = GetComponentInChildren<Image>(includeInactive: true);
        if (_label is not null && _row is not null)
        {
            _label.Value = "x" + _row.First.ProfitMult.ToString(CultureInfo.InvariantCulture);
        }

        Update();
    }

    protected override void Update()
    {
        var on = _row is not null && AdBoosts.IsActive(PlayerClient.Instance?.Session.Player, _row.Id, TimeUtils.Now);
        if (_label is not null)
        {
            _label.Enabled = on;
        }

        if (_image is not null)
        {
            _image.Enabled = on;
        }
    }
}
