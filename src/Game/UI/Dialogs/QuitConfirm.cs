using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Escape on the level with nothing open asks whether to quit, in a small window: "Quit" or a second
/// Escape quits (the game saves as when the window is closed), "Keep playing" goes back. The window has no
/// close button and ignores taps beside it, so Escape on it means quit rather than close. An Escape that
/// closed something (a window, a popup, the map) is not also a question: it is asked only when the level
/// was the view with no window up in the frame before, and nothing is open once the frame's keys have done
/// their work.
/// </summary>
public class QuitConfirm : Behaviour
{
    public const string Title = "Quit Beltworks?";
    public const string QuitText = "Quit";
    public const string StayText = "Keep playing";

    /// <summary>Percent insets of the window; it is small, so mostly the level shows around it.</summary>
    public static readonly Vector2 WindowInsetsPc = new(16, 30);

    /// <summary>Room for the title, the picture and line, and the two buttons, in canvas units.</summary>
    public static readonly Vector2 WindowMinSize = new(680, 700);

    private ModalWindowPannel? _window;
    private int _openedFrame = -1;
    private SceneStateE? _lastView;
    private int _lastWindows;

    /// <summary>The message under the title; set in the scene.</summary>
    public Template? ContentTemplate { get; set; }

    public bool IsOpen => _window is not null;

    /// <summary>Opens the question, or quits when it is open already.</summary>
    public void Ask()
    {
        if (_window is not null)
        {
            Quit();
            return;
        }

        if (WindowsManager.Instance is not { } manager || ContentTemplate is not { } template)
        {
            return;
        }

        var content = GameObject.Instantiate(template, manager.Transform);
        var window = manager.CreateModalWindow()
            .SetTitle(Title)
            .PushContentLayer(LayoutType.Vertical)
            .AddContent(content, destroyOnDissmiss: true, destroyOnPop: true)
            .NoCloseButton()
            .NoBackButton()
            .SetPositiveButton(StayText, ModalWindowPannel.EmptyAction)
            .DismissOnPositiveButtonClick()
            .SetNeutralButton(QuitText, Quit)
            .SetButtonText(ModalWindowPannel.Negative, null)
            .SetWindowed(true);
        foreach (var button in window.FooterButtons)
        {
            // "Keep playing" is longer than the buttons were drawn for.
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label && label.GetComponent<FitTextToWidth>() is null)
            {
                label.GameObject.AddComponent<FitTextToWidth>(f => f.MaxFontSize = label.FontSize);
            }
        }

        var fit = content.GetComponent<DialogFit>() ?? content.AddComponent<DialogFit>();
        fit.InsetsPc = WindowInsetsPc;
        fit.MinSize = WindowMinSize;
        fit.Apply(window);
        window.Dismissed += (_, _) => _window = null;
        _window = window;
        _openedFrame = Time.FrameCount;
        window.Show();
        Log.Message("Asked whether to quit.");
    }

    public void Quit() => Runtime.Quit();

    protected override void Update()
    {
        // The press that opened the question is not also its answer.
        if (_window is { } window && Time.FrameCount != _openedFrame && Runtime.Input.GetKeyDown(Key.Escape)
            && WindowsManager.Instance is { ActiveCount: > 0 } manager && manager.ActiveWindows[^1] == window)
        {
            Quit();
        }
    }

    protected override void LateUpdate()
    {
        var view = SceneState.Instance?.State;
        var windows = WindowsManager.Instance?.ActiveCount ?? 0;
        if (_window is null && Runtime.Input.GetKeyDown(Key.Escape) && OnLevel(_lastView) && OnLevel(view)
            && _lastWindows == 0 && windows == 0 && NoPopupShowing())
        {
            Ask();
        }

        _lastView = view;
        _lastWindows = WindowsManager.Instance?.ActiveCount ?? 0;
    }

    private static bool OnLevel(SceneStateE? view) => view is null or SceneStateE.Level;

    // A closing popup is showing until its fade ends, so the press that closed it is not counted here.
    private bool NoPopupShowing() => !Scenes.FindObjectsByType<Popup>().Any(p => p.IsShowing);
}
