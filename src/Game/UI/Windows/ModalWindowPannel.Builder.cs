/*
 * Fills a window template through chained calls that each return the window. A missing title,
 * header, footer, background, close or back button is skipped silently, but the footer buttons are
 * reached by index, so the operations for a single one need its entry in FooterButtons. Click
 * operations add listeners instead of replacing them, so repeated calls accumulate; Hide and
 * Dismiss are passed as such listeners and run only on the click.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

// The parts of the template and the chained operations that fill them. None changes the state.
public partial class ModalWindowPannel
{
    public Text? TitleText { get; set; }

    /// <summary>Positive, neutral and negative, each with a text label among its children.</summary>
    public Button[] FooterButtons { get; set; } = [];

    /// <summary>The full-screen area behind the frame; carries an image.</summary>
    public Button? BackgroundButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Returns to the root content layer.</summary>
    public Button? BackButton { get; set; }

    public RectTransform? Header { get; set; }

    public RectTransform? Footer { get; set; }

    /// <summary>The whole window's alpha.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>
    /// Looked up on each use, so it follows a BackgroundButton assigned later; null when the button
    /// or its image is missing.
    /// </summary>
    private Image? BackgroundImage => BackgroundButton?.GetComponent<Image>();

    public ModalWindowPannel SetTitle(string? text)
    {
        if (TitleText is { } title)
        {
            title.Value = text ?? "";
            // Null hides the title, while an empty string leaves it active and blank; a later call
            // with text shows it again.
            title.GameObject.SetActive(text is not null);
        }

        return this;
    }

    public ModalWindowPannel SetButtonText(int index, string? text)
    {
        var button = FooterButtons[index];
        // Inactive children are searched too, because a button hidden by an earlier null text must
        // still have its label found.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = text ?? "";
        }

        button.GameObject.SetActive(text is not null);
        return this;
    }

    public ModalWindowPannel SetButtonAction(int index, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        FooterButtons[index].OnClick.AddListener(action);
        return this;
    }

    public ModalWindowPannel SetPositiveButton(string? text, Action action) => SetFooterButton(Positive, text, action);

    public ModalWindowPannel SetNeutralButton(string? text, Action action) => SetFooterButton(Neutral, text, action);

    public ModalWindowPannel SetNegativeButton(string? text, Action action) => SetFooterButton(Negative, text, action);

    public ModalWindowPannel SetCloseButton(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CloseButton?.OnClick.AddListener(action);
        return this;
    }

    public ModalWindowPannel SetBackgroundButton(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (BackgroundImage is { } image)
        {
            // An image that is no raycast target lets taps through, so the action would not be
            // reached without this.
            image.RaycastTarget = true;
        }

        BackgroundButton?.OnClick.AddListener(action);
        return this;
    }

    public ModalWindowPannel NoBackgroundButton() => HideElement(BackgroundButton?.GameObject);

    /// <summary>Taps pass through the background to what lies behind the window.</summary>
    public ModalWindowPannel BackgroundButtonNonblocking()
    {
        if (BackgroundButton is { } button)
        {
            button.Interactable = false;
        }

        // Disabling the button alone would leave its image catching the taps; clearing the raycast
        // target lets them through.
        if (BackgroundImage is { } image)
        {
            image.RaycastTarget = false;
        }

        return this;
    }

    public ModalWindowPannel NoCloseButton() => HideElement(CloseButton?.GameObject);

    public ModalWindowPannel NoBackButton() => HideElement(BackButton?.GameObject);

    public ModalWindowPannel NoHeader() => HideElement(Header?.GameObject);

    public ModalWindowPannel NoFooter() => HideElement(Footer?.GameObject);

    public ModalWindowPannel HideOnBackgroundButtonClick() => On(BackgroundButton, Hide);

    /// <summary>
    /// The index is evaluated before On can check for null, so a template with too few footer
    /// buttons throws here.
    /// </summary>
    public ModalWindowPannel HideOnPositiveButtonClick() => On(FooterButtons[Positive], Hide);

    public ModalWindowPannel HideOnNeutralButtonClick() => On(FooterButtons[Neutral], Hide);

    public ModalWindowPannel HideOnNegativeButtonClick() => On(FooterButtons[Negative], Hide);

    public ModalWindowPannel HideOnAnyFooterButtonClick()
    {
        // Covers whatever buttons the array holds, hidden ones included; an empty array adds
        // nothing.
        foreach (var button in FooterButtons)
        {
            On(button, Hide);
        }

        return this;
    }

    /// <summary>The close button dismisses, as <see cref="DismissOnCloseButtonClick"/> does.</summary>
    public ModalWindowPannel HideOnCloseButtonClick() => On(CloseButton, Dismiss);

    public ModalWindowPannel DismissOnBackgroundButtonClick() => On(BackgroundButton, Dismiss);

    public ModalWindowPannel DismissOnCloseButtonClick() => On(CloseButton, Dismiss);

    public ModalWindowPannel DismissOnPositiveButtonClick() => On(FooterButtons[Positive], Dismiss);

    public ModalWindowPannel DismissOnNeutralButtonClick() => On(FooterButtons[Neutral], Dismiss);

    public ModalWindowPannel DismissOnNegativeButtonClick() => On(FooterButtons[Negative], Dismiss);

    public ModalWindowPannel DismissOnAnyFooterButtonClick()
    {
        foreach (var button in FooterButtons)
        {
            On(button, Dismiss);
        }

        return this;
    }

    public ModalWindowPannel SetBackgroundColor(Color color)
    {
        if (BackgroundImage is { } image)
        {
            image.Color = color;
        }

        return this;
    }

    public ModalWindowPannel SetBackgroundTransparent()
    {
        if (BackgroundImage is { } image)
        {
            // Only the alpha changes: the image stays active and its raycast setting is untouched,
            // so an invisible background can still take taps.
            image.Color = image.Color.WithAlpha(0f);
        }

        return this;
    }

    private ModalWindowPannel SetFooterButton(int index, string? text, Action action)
    {
        // Checked before SetButtonText runs, so a null action throws with the button unchanged.
        ArgumentNullException.ThrowIfNull(action);
        // A null text hides the button but the action is still attached, ready if SetButtonText
        // shows the button later.
        return SetButtonText(index, text).SetButtonAction(index, action);
    }

    private ModalWindowPannel HideElement(Engine.Scenes.GameObject? element)
    {
        // Deactivates the object instead of removing it, so the template's reference and any
        // listeners remain.
        element?.SetActive(false);
        return this;
    }

    private ModalWindowPannel On(Button? button, Action action)
    {
        // Adds to the listeners already there: SetCloseButton followed by
        // DismissOnCloseButtonClick makes one click run both actions.
        button?.OnClick.AddListener(action);
        return this;
    }
}
