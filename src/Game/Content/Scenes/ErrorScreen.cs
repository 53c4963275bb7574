using System.Numerics;
using Beltworks.App;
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

        var quit = UiLook.TextButton("Quit", root, UiLook.Orange, Color.FromHex("#7A3B00"));
        quit.GetComponentInChildren<Text>()!.Value = QuitLabel;
        quit.OnClick.AddListener(() =>
        {
            if (Power.Instance is { } power)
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
