using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>The two layers and the clouds of the level's area, from the area's own sprite sheet.</summary>
public class AreaBackground : Behaviour
{
    /// <summary>Copies of each layer on either side, for windows up to about five layers wide.</summary>
    public const int SideCopies = 2;

    private SpriteSheet? _sheet;

    /// <summary>Set in the scene.</summary>
    public SpriteRenderer? FrontLayer { get; set; }

    /// <summary>Set in the scene.</summary>
    public SpriteRenderer? BackLayer { get; set; }

    /// <summary>The loaded sheet of the area; null before a load.</summary>
    public SpriteSheet? Sheet => _sheet;

    /// <summary>Loads the background of the area of the level this background belongs to.</summary>
    /// <exception cref="InvalidOperationException">The background is not part of a loaded level.</exception>
    public Task LoadAsync()
    {
        var level = GetComponentInParent<Level>(includeInactive: true);
        if (level is not { IsLoaded: true })
        {
            throw new InvalidOperationException("The area background is not part of a loaded level.");
        }

        return LoadAsync(level.Data);
    }

    /// <exception cref="InvalidOperationException">No asset manager, or the areas table is not loaded.</exception>
    /// <exception cref="KeyNotFoundException">The level names an area the table lacks.</exception>
    public async Task LoadAsync(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        var assets = UIAssets.Find(Runtime) ?? throw new InvalidOperationException("There is no asset manager.");
        var areas = assets.GetByTag<CsvDataTable<AreaData>>(AssetTag.CsvLogic.Areas)
            ?? throw new InvalidOperationException("The table '" + AssetTag.CsvLogic.Areas + "' is not loaded.");
        var area = areas.Rows.GetRowByNameOrThrow(levelData.Area).First;

        SpriteSheet sheet;
        try
        {
            sheet = (SpriteSheet)await assets.LoadAsync(area.SWF, typeof(SpriteSheet));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A missing background leaves the level playable against its plain sky.
            Log.Warning("The background '" + area.SWF + "' of area '" + area.Name + "' did not load: " + e.Message);
            return;
        }

        if (IsDestroyed)
        {
            assets.UnloadAsset(sheet);
            return;
        }

        if (_sheet is not null && !ReferenceEquals(_sheet, sheet))
        {
            assets.UnloadAsset(_sheet);
        }

        _sheet = sheet;
        SetSprite(FrontLayer, area.ExportNameFrontLayer);
        SetSprite(BackLayer, area.ExportNameBackLayer);
        sheet.TryGetValue(area.ExportNameCloud, out var cloudSprite);
        if (cloudSprite is null)
        {
            Log.Warning("Sprite '" + area.ExportNameCloud + "' is not in '" + area.SWF + "'.");
        }

        foreach (var cloud in GetComponentsInChildren<Cloud>(includeInactive: true))
        {
            cloud.Sprite = cloudSprite;
            cloud.StartMoving();
        }
    }

    protected override void OnDestroy()
    {
        // At quit the asset manager may be torn down first; its sheets went with it.
        if (_sheet is not null && UIAssets.Find(Runtime) is { Initialized: true } assets && !assets.Internal.IsDisposed)
        {
            assets.UnloadAsset(_sheet);
        }

        _sheet = null;
    }

    // A wide window sees past the layer's ends: mirrored copies beside it continue it seamlessly.
    private static void ExtendSideways(SpriteRenderer layer)
    {
        var width = layer.Sprite?.Size.X ?? 0f;
        for (var k = -SideCopies; k <= SideCopies; k++)
        {
            if (k == 0)
            {
                continue;
            }

            var name = "Side" + k;
            var copy = layer.Transform.Find(name)?.GameObject.GetComponent<SpriteRenderer>()
                ?? new GameObject(name, layer.Transform).AddComponent<SpriteRenderer>();
            copy.Transform.LocalPosition = new Vector3(k * width, 0, 0);
            copy.Sprite = layer.Sprite;
            copy.FlipX = k % 2 != 0;
            copy.Color = layer.Color;
            copy.SortingLayerName = layer.SortingLayerName;
            copy.SortingOrder = layer.SortingOrder;
        }
    }

    private void SetSprite(SpriteRenderer? layer, string name)
    {
        if (layer is null)
        {
            return;
        }

        if (_sheet!.TryGetValue(name, out var sprite))
        {
            layer.Sprite = sprite;
            ExtendSideways(layer);
        }
        else
        {
            Log.Warning("Sprite '" + name + "' is not in the area's sheet.");
        }
    }
}
