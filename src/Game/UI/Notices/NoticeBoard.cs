using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Tells the player things that do not stop play (a save the disk refused, say) with a <see cref="Toast"/>,
/// one notice after the other. Lives for the whole run, on a canvas above the game's own.
/// </summary>
public class NoticeBoard : Singleton<NoticeBoard>
{
    public const string ObjectName = "Notices";

    /// <summary>Above the game's windows, below the error screen.</summary>
    public const int SortOrder = 500;

    private readonly Queue<(string Summary, string? Detail)> _pending = new();

    public Toast? Toast { get; set; }

    /// <summary>Notices waiting for the one on screen to go.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Builds the board, its canvas and its toast into <paramref name="scene"/>.</summary>
    public static NoticeBoard Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new GameObject(ObjectName, scene);
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortOrder = SortOrder;
        });
        root.AddComponent<ShorterSideScaler>();

        var toast = new GameObject("Toast", root.Transform);
        var rect = toast.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);

        // Below the resource bar at the top.
        rect.AnchoredPosition = new Vector2(0, -196);
        var group = toast.AddComponent<CanvasGroup>();
        var panel = toast.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.11f, 0.15f, 0.22f, 0.92f);
            i.RaycastTarget = false;
        });
        var summary = Label(toast, "Summary", 40, Color.White);
        var detail = Label(toast, "Detail", 30, Color.FromHex("#C4D2E4"));
        var view = toast.AddComponent<Toast>(t =>
        {
            t.Summary = summary;
            t.Detail = detail;
            t.Group = group;
            t.Panel = panel;
        });
        return root.AddComponent<NoticeBoard>(b => b.Toast = view);
    }

    /// <summary>Shows the notice now, or after the ones before it.</summary>
    public void Post(string summary, string? detail = null)
    {
        ArgumentNullException.ThrowIfNull(summary);
        _pending.Enqueue((summary, detail));
        ShowNext();
    }

    protected override void Update() => ShowNext();

    private static Text Label(GameObject parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<LongWordWrap>();
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = 2;
            t.OutlineColor = Color.FromHex("#1B2633");
            t.Wrap = true;
        });
    }

    private void ShowNext()
    {
        if (Toast is { IsShowing: false } toast && _pending.TryDequeue(out var notice))
        {
            toast.Show(notice.Summary, notice.Detail);
        }
    }
}
