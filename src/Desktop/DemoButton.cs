/*
 * A clickable sprite for the demo scene. Awake finds the components on the same object, Update
 * tests each pointer press against the sprite, and Show brings the colour and label in line with
 * the click count.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Desktop;

/// <summary>Counts clicks on its sprite and swaps the button's colour on each; Escape quits.</summary>
internal sealed class DemoButton : Behaviour
{
    private SpriteRenderer? _face;
    private Animator? _animator;
    private int _clicks;

    /// <summary>
    /// Optional. A label assigned after Awake keeps its own text until the next click calls Show.
    /// </summary>
    public TextRenderer? Label { get; set; }

    protected override void Awake()
    {
        _face = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        Show();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // Checked before the early return below, so Escape works even with no camera or sprite.
        if (input.GetKeyDown(Key.Escape))
        {
            Runtime.Quit();
        }

        if (!input.PointerDown || Runtime.Rendering.MainCamera is not { } camera || _face?.Sprite is not { } sprite)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0));
        // Testing in the object's own space lets the box follow its position, rotation and scale.
        // For a sprite of size 2x1, local (0.9, 0.4) hits and (0.9, 0.6) misses.
        var local = Transform.InverseTransformPoint(world);
        var half = sprite.Size / 2;
        if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y)
        {
            _clicks++;
            _animator?.SetTrigger("Press");
            Show();
        }
    }

    private void Show()
    {
        if (_face is not null)
        {
            _face.Color = _clicks % 2 == 0 ? Color.FromHex("#4CC26A") : Color.FromHex("#FF9A3C");
        }

        if (Label is not null)
        {
            Label.Text = $"Clicks: {_clicks}";
        }
    }
}
