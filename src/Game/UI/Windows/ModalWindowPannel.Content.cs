using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

// Content layers, content elements and sizing.
public partial class ModalWindowPannel
{
    public const string WindowRectName = "Window";
    public const string CantPopRootMessage = "Can't pop root content layer";
    public const string ContentNotAttachedMessage = "Content is not attached to this window.";

    private readonly Dictionary<GameObject, ContentOptions> _contentOptions = [];
    private readonly Stack<GameObject> _contentStack = new();

    /// <summary>Layout-group templates indexed by <see cref="LayoutType"/>; a content layer is a copy of one.</summary>
    public Template[] ContentGroupLayoutTemplates { get; set; } = [];

    /// <summary>Parent of the content layers.</summary>
    public RectTransform? Content { get; set; }

    public int ContentLayerCount => _contentStack.Count;

    /// <summary>The visible layer; null before the first push.</summary>
    public GameObject? TopContentLayer => _contentStack.Count > 0 ? _contentStack.Peek() : null;

    public bool HasContent(GameObject content) => _contentOptions.ContainsKey(content);

    /// <exception cref="ArgumentException">The element was already added.</exception>
    /// <exception cref="InvalidOperationException">No layer has been pushed.</exception>
    public ModalWindowPannel AddContent(GameObject content, bool destroyOnDissmiss, bool destroyOnPop)
    {
        ArgumentNullException.ThrowIfNull(content);
        var layer = _contentStack.Peek();
        _contentOptions.Add(content, new ContentOptions(destroyOnDissmiss, destroyOnPop));
        content.Transform.SetParent(layer.Transform, worldPositionStays: false);
        content.Transform.LocalScale = Vector3.One;
        return this;
    }

    /// <exception cref="ArgumentException">The element was never added.</exception>
    public ModalWindowPannel RemoveContent(GameObject content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!_contentOptions.Remove(content))
        {
            throw new ArgumentException(ContentNotAttachedMessage, nameof(content));
        }

        content.Transform.SetParent(null);
        return this;
    }

    public ModalWindowPannel PushContentLayer(LayoutType type) => PushContentLayer(out _, type);

    /// <summary>Pushes a layer and hands back its layout group.</summary>
    public ModalWindowPannel PushContentLayer(out LayoutGroup? layout, LayoutType type)
    {
        if (_contentStack.Count > 0)
        {
            _contentStack.Peek().SetActive(false);
        }

        var parent = Content?.Transform ?? Transform;
        var layer = GameObject.Instantiate(ContentGroupLayoutTemplates[(int)type], parent);
        layer.SetActive(true);
        _contentStack.Push(layer);
        UpdateBackButton();
        layout = layer.GetComponent<LayoutGroup>();
        return this;
    }

    /// <exception cref="InvalidOperationException">Only the root layer is left, or none was pushed.</exception>
    public ModalWindowPannel PopContentLayer()
    {
        if (_contentStack.Count == 1)
        {
            throw new InvalidOperationException(CantPopRootMessage);
        }

        var layer = _contentStack.Pop();
        var children = layer.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var element = children[i].GameObject;
            if (_contentOptions.TryGetValue(element, out var options))
            {
                if (!options.DestroyOnPop)
                {
                    element.Transform.SetParent(null);
                }

                _contentOptions.Remove(element);
            }
        }

        layer.Destroy();
        _contentStack.Peek().SetActive(true);
        UpdateBackButton();
        return this;
    }

    public ModalWindowPannel PopContentLayerToRoot()
    {
        while (_contentStack.Count > 1)
        {
            PopContentLayer();
        }

        return this;
    }

    public ModalWindowPannel SetWindowed(bool value)
    {
        if (WindowRect is { } window)
        {
            window.AnchorMin = Vector2.Zero;
            window.AnchorMax = Vector2.One;
        }

        return value
            ? SetOffsetMinMax(new Vector2(150, 75), new Vector2(-150, -75))
            : SetOffsetMinMax(Vector2.Zero, Vector2.Zero);
    }

    public ModalWindowPannel SetOffsetMinMax(Vector2 offsetMin, Vector2 offsetMax)
    {
        if (WindowRect is { } window)
        {
            window.OffsetMin = offsetMin;
            window.OffsetMax = offsetMax;
        }

        return this;
    }

    /// <summary>Insets from the left, bottom, right and top edges in percent of the window's root size.</summary>
    public ModalWindowPannel SetOffsetMinMaxPc(Vector2 offsetMinPc, Vector2 offsetMaxPc)
    {
        var size = this.RectTransform.Size;
        return SetOffsetMinMax(
            new Vector2(offsetMinPc.X * size.X / 100f, offsetMinPc.Y * size.Y / 100f),
            new Vector2(-offsetMaxPc.X * size.X / 100f, -offsetMaxPc.Y * size.Y / 100f));
    }

    /// <summary>The child rectangle the sizing operations set.</summary>
    public RectTransform? WindowRect => Transform.Find(WindowRectName)?.GameObject.RectTransform;

    private void UpdateBackButton() => BackButton?.GameObject.SetActive(_contentStack.Count > 1);

    // Elements that asked to survive leave the window before it is destroyed.
    private void DetachSurvivors()
    {
        foreach (var (element, options) in _contentOptions.ToArray())
        {
            if (!options.DestroyOnDismiss && !element.IsDestroyed)
            {
                element.Transform.SetParent(null);
            }
        }
    }

    /// <summary>What happens to a content element when its window is dismissed or its layer popped.</summary>
    public readonly record struct ContentOptions(bool DestroyOnDismiss, bool DestroyOnPop);
}
