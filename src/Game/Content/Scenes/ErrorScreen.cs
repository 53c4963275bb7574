using System.Numerics;
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Content.UI;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.Scenes;

/// <summary>
/// The screen of a start-up that cannot go on: what failed, what the player can do, where the log is,
/// and a button that closes the game. It covers everything else, needs nothing loaded (no atlas, no
/// texts table: its words are fixed English) and keeps to the window at any size.
/// </summary>
public static class ErrorScreen
{
    public const string Name = "ErrorScreen";

    /// <summary>Above every other canvas, notices included.</summary>
    public const int SortOrder = 1000;

    public const string QuitLabel = "Quit";

    public const string LogIntro = "The log, with the details, is in:";

    private static readonly Color Sky = Color.FromHex("#23395B");
    private static readonly Color Outline = Color.FromHex("#1B2633");

    /// <summary>Builds the screen into <paramref name="scene"/>.</summary>
    public static GameObject Build(Scene scene, BootFailureReport report)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(report);
        var root = new GameObject(Name, scene);
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortOrder = SortOrder;
        });
        root.AddComponent<ShorterSideScaler>();

        var background = new GameObject("Background", root.Transform);
        background.RectTransform.Stretch();

        // Raycast target, so nothing under the screen can be pressed.
        background.AddComponent<Image>(i => i.Color = Sky);

        List<Text> blocks =
        [
            Label(root, "Title", report.Title, 84, Color.FromHex("#FFD23F"), 5),
            Label(root, "What", report.What, 54, Color.White, 3),
            Label(root, "Detail", report.Detail, 38, Color.FromHex("#C4D2E4"), 2),
            Label(root, "Advice", report.Advice, 42, Color.FromHex("#DCE6F2"), 2),
        ];
        if (report.LogPath is { } path)
        {
            blocks.Add(Label(root, "Log", LogIntro + "\n" + path, 36, Color.FromHex("#C4D2E4"), 2));
        }

        var quit = QuitButton(root);
        quit.OnClick.AddListener(() =>
        {
            if (quit.Runtime.Scenes.FindAnyObjectByType<Power>(includeInactive: true) is { } power)
            {
                power.ShutDown();
            }
            else
            {
                quit.Runtime.Quit();
            }
        });

        root.AddComponent<ErrorScreenLayout>(l =>
        {
            l.Blocks = [.. blocks];
            l.Button = quit.RectTransform;
        });
        return root;
    }

    /// <summary>Shows only this screen, in a scene of its own: for a window that must not start the game.</summary>
    public static GameObject ShowAlone(EngineRuntime runtime, BootFailureReport report)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Build(runtime.Scenes.CreateScene(Name), report);
    }

    // The chunky orange button when the interface atlas is loaded, a flat orange one when it is not (it may be
    // the damaged file).
    private static Button QuitButton(GameObject parent)
    {
        var go = new GameObject("Quit", parent.Transform);
        go.RectTransform.SizeDelta = new Vector2(320, 130);
        var runtime = EngineRuntime.Current;
        var sprite = runtime?.Services.Get<AppAssetManager>() is { Initialized: true }
            ? UIAssets.FindSprite(runtime, "ag/ui.ag", UiLook.Orange)
            : null;
        var image = go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = new SliceBorder(40, 44, 40, 36);
            i.Color = sprite is null ? Color.FromHex("#F59A23") : Color.White;
        });
        var label = new GameObject("Text", go.Transform);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(0, sprite is null ? 0 : 8);
        label.AddComponent<Text>(t =>
        {
            t.Value = QuitLabel;
            t.FontSize = 52;
            t.Color = Color.White;
            t.OutlineWidth = 3;
            t.OutlineColor = Color.FromHex("#7A3B00");
        });
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    // Paths in the texts are broken to the width too, not only at spaces.
    private static Text Label(GameObject parent, string name, string value, float size, Color color, float outline)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<LongWordWrap>(w => w.Source = value);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = outline;
            t.OutlineColor = Outline;
            t.Wrap = true;
        });
    }
}
