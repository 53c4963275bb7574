/*
 * Builds the loading scene's camera, sky, title, label and bar, then turns loading state into one
 * progress figure each frame. Build wires the loader, bar and label into the component; Update
 * asks Measure for the current share, keeps the highest value seen and passes it to the bar and
 * the label. The screen polls the loader, the scene list and the level loader and starts no
 * loading itself. The bar begins without sprites and receives them once the interface atlas can be
 * found.
 */
using System.Globalization;
using System.Numerics;
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Content.Scenes;

/// <summary>
/// The loading screen: the game's name over a steel-blue sky and a bar that fills while the tables and atlases
/// load (most of the bar), the game scene loads and the level reports loaded.
/// </summary>
public class LoadingScreen : Behaviour
{
    /// <summary>Half the view's height in world units: 100 pixels a unit in the 540 × 960 window.</summary>
    public const float OrthographicSize = 4.8f;

    public const string Title = "Beltworks";

    private const float AssetsShare = 0.8f;
    /// <summary>
    /// With the assets' 0.8 this makes 0.9; the last tenth appears when the level reports loaded.
    /// </summary>
    private const float SceneShare = 0.1f;

    private LoadLevelOnActivateScene? _levelLoader;

    public LoadingSceneLoaderImpl? Loader { get; set; }

    public LoadingBar? Bar { get; set; }

    public TextRenderer? Label { get; set; }

    /// <summary>0 to 1, as last shown.</summary>
    public float Progress { get; private set; }

    public static LoadingScreen Build(Scene scene, LoadingSceneLoaderImpl loader)
    {
        var root = new GameObject("LoadingScreen", scene);
        var camera = new GameObject("Camera", root.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = OrthographicSize;
        view.BackgroundColor = Color.FromHex("#30507A");

        var sky = new GameObject("Sky", root.Transform).AddComponent<GradientBackground>();
        sky.SortingLayerName = GameScenes.BackgroundLayer;
        sky.Top = Color.FromHex("#23395B");
        sky.Bottom = Color.FromHex("#6F9FD8");

        var title = Text(root, "Title", Title, new Vector3(0, 1.2f, 0), 0.95f);
        title.Color = Color.FromHex("#FFD23F");
        title.Outline = 0.08f;
        title.OutlineColor = Color.FromHex("#1B2633");

        var label = Text(root, "Label", "Loading", new Vector3(0, -1.05f, 0), 0.32f);
        label.Outline = 0.06f;
        label.OutlineColor = Color.FromHex("#1B2633");

        var barObject = new GameObject("Bar", root.Transform);
        barObject.Transform.LocalPosition = new Vector3(0, -1.7f, 0);
        var bar = barObject.AddComponent<LoadingBar>();
        bar.SortingLayerName = GameScenes.UILayer;

        return root.AddComponent<LoadingScreen>(s =>
        {
            s.Loader = loader;
            s.Bar = bar;
            s.Label = label;
        });
    }

    /// <summary>The share of the work done: the loads, then the game scene, then the level.</summary>
    public float Measure()
    {
        // A missing loader counts as 0 of 0, and the check on total below keeps that from dividing
        // by zero.
        var (done, total) = Loader?.AssetProgress ?? (0, 0);
        // The float share is multiplied first, so the division is not an integer one: 45 of 60
        // gives 0.8 * 45 / 60 = 0.6.
        var progress = total > 0 ? AssetsShare * done / total : 0f;
        if (Scenes.GetSceneByName(GameScenes.Game) is not null)
        {
            progress += SceneShare;
        }

        // The search repeats on each call until the component turns up, since the game scene
        // creates it later than this screen; after that the cached reference is used.
        _levelLoader ??= Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>(includeInactive: true);
        if (_levelLoader is { IsLoaded: true })
        {
            // Assigned rather than added, so a loaded level means a full bar whatever the asset
            // counts say.
            progress = 1f;
        }

        return progress;
    }

    protected override void Update()
    {
        // Never goes back, even when a restart starts counting again.
        Progress = Math.Max(Progress, Measure());
        if (Bar is { } bar)
        {
            bar.Progress = Progress;
            // An empty Background marks the sprites as still missing, so the atlas lookup stops
            // once they are set.
            if (bar.Background is null && FindUISheet() is { } sheet)
            {
                bar.Background = sheet.GetValueOrDefault("progress_bg");
                bar.Fill = sheet.GetValueOrDefault("progress_fill");
            }
        }

        if (Label is { } label)
        {
            // The cast cuts the fraction off, so 0.999 reads 99% and 100% waits for a progress of
            // 1.
            label.Text = "Loading " + ((int)(Progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private static TextRenderer Text(GameObject root, string name, string text, Vector3 position, float size)
    {
        var o = new GameObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.CharacterSize = size;
        t.SortingLayerName = GameScenes.UILayer;
        return t;
    }

    /// <summary>
    /// Returns null until the asset manager is initialized and its sheet contains the bar's
    /// background, so Update can simply try again next frame.
    /// </summary>
    private static SpriteSheet? FindUISheet()
    {
        var sheet = AppAssetManager.Instance is { Initialized: true } assets ? assets.GetByTag<SpriteSheet>(AssetTag.Texture.UI) : null;
        return sheet is not null && sheet.ContainsKey("progress_bg") ? sheet : null;
    }
}
