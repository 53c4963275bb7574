using Beltworks.App.Assets;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>An area's picture on the map, from a sheet of its own that is loaded the first time the area is shown.</summary>
public class MapAreaPicture : Behaviour
{
    private SpriteSheet? _sheet;
    private bool _loading;

    /// <summary>Address of the picture's sheet; set in the scene.</summary>
    public string SheetAddress { get; set; } = "";

    /// <summary>The picture's name in its sheet; set in the scene.</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>Draws the picture; found on the object when not set.</summary>
    public SpriteRenderer? Renderer { get; set; }

    public bool IsLoaded => _sheet is not null;

    protected override void OnEnable()
    {
        Renderer ??= GetComponent<SpriteRenderer>();
        if (_sheet is null && !_loading && SheetAddress.Length > 0)
        {
            _ = LoadAsync();
        }
    }

    protected override void OnDestroy()
    {
        if (_sheet is not null && UIAssets.Find(Runtime) is { Initialized: true } assets && !assets.Internal.IsDisposed)
        {
            assets.UnloadAsset(_sheet);
        }

        _sheet = null;
    }

    private async Task LoadAsync()
    {
        if (UIAssets.Find(Runtime) is not { Initialized: true } assets)
        {
            return;
        }

        _loading = true;
        try
        {
            var sheet = (SpriteSheet)await assets.LoadAsync(SheetAddress, typeof(SpriteSheet));
            if (IsDestroyed)
            {
                assets.UnloadAsset(sheet);
                return;
            }

            _sheet = sheet;
            if (sheet.TryGetValue(SpriteName, out var sprite) && Renderer is not null)
            {
                Renderer.Sprite = sprite;
            }
            else
            {
                Log.Warning("Sprite '" + SpriteName + "' is not in '" + SheetAddress + "'.");
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Without its picture the map still shows its nodes and road buttons.
            Log.Warning("The map picture '" + SheetAddress + "' did not load: " + e.Message);
        }
        finally
        {
            _loading = false;
        }
    }
}
