/*
 * Checks which object a pointer hits and which events follow, for the mouse, for touches and for
 * world colliders. Tests place elements around the middle of a 540 x 960 screen, then either ask
 * Events.Raycast directly or feed Input and step the Host so that events are sent. PointerLog
 * components record what arrived. Input is queued up for the next step, so the order of press,
 * step, release and step matters in each scenario.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

public sealed class PointerTests : UiFixture
{
    /// <summary>
    /// Middle of the 540 x 960 screen, where an element with a zero position is centred.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void The_topmost_target_wins_across_siblings_and_canvases_and_clicks_need_down_and_up_on_it()
    {
        var back = Element("Back", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        With<Image>(back);
        var backLog = With<PointerLog>(back);
        // Added after Back under the same parent, so it lies on top where the two overlap.
        var front = Element("Front", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        With<Image>(front);
        var frontLog = With<PointerLog>(front);

        Click(Centre);
        Assert.Equal(["enter", "down", "up", "click"], frontLog.Events);
        Assert.Empty(backLog.Events);

        // A second canvas with a higher sort order covers the first; a lower one does not.
        var top = new GameObject("Top canvas").AddComponent<Canvas>(c => c.SortOrder = 5);
        var cover = Element("Cover", top.Transform, Vector2.Zero, new Vector2(20, 20));
        With<Image>(cover);
        Assert.Same(cover.GameObject, Events.Raycast(Centre).GameObject);
        // Only the sort order changes and no frame is stepped, so the raycast must notice it by
        // itself.
        top.SortOrder = -5;
        Assert.Same(front.GameObject, Events.Raycast(Centre).GameObject);

        // Pressed on the front, released on the back: no click for either.
        frontLog.Events.Clear();
        Input.PressMouse(Centre);
        Host.Step();
        // 120 to the right is outside Front, which reaches 50 from the centre, but inside Back,
        // which reaches 150.
        Input.ReleaseMouse(Centre + new Vector2(120, 0));
        Host.Step();
        // There is no second "enter", because the mouse stayed over Front after the first click.
        // The release still goes to the object that was pressed, even though the pointer has left
        // it.
        Assert.Equal(["down", "exit", "up"], frontLog.Events);
        // Only the click is ruled out, since the pointer did move onto Back.
        Assert.DoesNotContain("click", backLog.Events);
    }

    [Fact]
    public void Raycasts_keep_up_with_canvases_added_reordered_moved_and_resized_between_and_within_frames()
    {
        var front = Element("Front", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        With<Image>(front);
        Assert.Same(front.GameObject, Events.Raycast(Centre).GameObject);

        // Same order: the canvas added later is on top.
        var same = new GameObject("Same order").AddComponent<Canvas>();
        var over = Element("Over", same.Transform, Vector2.Zero, new Vector2(20, 20));
        With<Image>(over);
        Assert.Same(over.GameObject, Events.Raycast(Centre).GameObject);
        Canvas.SortOrder = 1;
        Assert.Same(front.GameObject, Events.Raycast(Centre).GameObject);
        // Puts the tie back, so that Over is on top again for the nested canvas checks.
        Canvas.SortOrder = 0;

        // A nested canvas that starts sorting itself takes its own place.
        var nested = new GameObject("Nested", front.Transform).AddComponent<Canvas>();
        var badge = Element("Badge", nested.Transform, Vector2.Zero, new Vector2(10, 10));
        With<Image>(badge);
        // Until it overrides sorting, the nested canvas ranks with its parent canvas, which lies
        // below the one added later.
        Assert.Same(over.GameObject, Events.Raycast(Centre).GameObject);
        nested.OverrideSorting = true;
        nested.SortOrder = 3;
        Assert.Same(badge.GameObject, Events.Raycast(Centre).GameObject);
        // Switching the badge's canvas off must take it out of the raycast at once.
        nested.GameObject.SetActive(false);
        Assert.Same(over.GameObject, Events.Raycast(Centre).GameObject);

        // Moved away and back, hit on the next frame as it is drawn.
        over.AnchoredPosition = new Vector2(200, 0);
        Host.Step();
        Assert.Same(front.GameObject, Events.Raycast(Centre).GameObject);
        Assert.Same(over.GameObject, Events.Raycast(Centre + new Vector2(200, 0)).GameObject);

        // Anchored to the right edge, it follows a resized window at once.
        over.AnchorMin = over.AnchorMax = new Vector2(1, 0.5f);
        over.AnchoredPosition = new Vector2(-10, 0);
        Host.Step();
        // The centre is 10 left of the right edge: 540 - 10 = 530, and 600 - 10 = 590 after the
        // resize. No frame is stepped after the resize, so the raycast itself has to bring the
        // layout up to date.
        Assert.Same(over.GameObject, Events.Raycast(new Vector2(530, 480)).GameObject);
        Host.Runtime.Rendering.Screen.Resize(600, 960);
        Assert.Same(over.GameObject, Events.Raycast(new Vector2(590, 480)).GameObject);

        same.GameObject.SetActive(false);
        // With that canvas off nothing lies at this point, as Front is only 100 wide around the
        // middle. A miss gives an invalid result.
        Assert.False(Events.Raycast(new Vector2(590, 480)).IsValid);
    }

    [Fact]
    public void Groups_that_do_not_block_and_masks_let_pointers_through_to_what_lies_behind()
    {
        var back = Element("Back", Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        With<Image>(back);
        var panel = Element("Panel", Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var group = With<CanvasGroup>(panel);
        var viewport = Element("Viewport", panel.Transform, Vector2.Zero, new Vector2(200, 200));
        With<RectMask2D>(viewport);
        // The row covers 50 to 250 above the centre and the mask ends at 100. A point at 90
        // therefore hits the row, and one at 150 falls in its hidden part and reaches Back.
        var row = Element("Row", viewport.Transform, new Vector2(0, 150), new Vector2(200, 200)); // half outside the mask
        With<Image>(row);

        Assert.Same(row.GameObject, Events.Raycast(Centre + new Vector2(0, 90)).GameObject);
        Assert.Same(back.GameObject, Events.Raycast(Centre + new Vector2(0, 150)).GameObject);  // the hidden half

        // Set on the panel, two levels above the row, so the setting has to pass down to
        // descendants.
        group.BlocksRaycasts = false;
        Assert.Same(back.GameObject, Events.Raycast(Centre + new Vector2(0, 90)).GameObject);
    }

    [Fact]
    public void Is_pointer_over_ui_answers_for_the_mouse_and_for_each_finger()
    {
        var panel = Element("Panel", Canvas.Transform, new Vector2(0, 300), new Vector2(540, 200));
        With<Image>(panel);
        var label = Element("Label", Canvas.Transform, Vector2.Zero, new Vector2(200, 50));
        With<Text>(label, t => t.Value = "not a target");

        // The mouse rests on the panel, which spans y 680 to 880, while finger 3 touches the
        // label. The two must get separate answers in the same frame.
        Input.MoveMouse(new Vector2(270, 780));
        Input.TouchAt(3, Centre);
        Host.Step();

        Assert.False(Events.IsPointerOverUi(3));     // a text label does not catch pointers
        Input.ReleaseTouch(3, Centre);
        Host.Step();
        Host.Step();
        Assert.True(Events.IsPointerOverUi());       // the mouse, over the panel
        Input.MoveMouse(Centre);
        Host.Step();
        Assert.False(Events.IsPointerOverUi());
        // The panel is as wide as the screen, so x = 10 is still on it, while the mouse stays off
        // it at the centre.
        Input.TouchAt(7, new Vector2(10, 800));
        Host.Step();
        Assert.True(Events.IsPointerOverUi(7));
    }

    [Fact]
    public void World_objects_with_colliders_are_tapped_where_no_ui_covers_them()
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Orthographic size is half the view's height: 960 / (2 x 4.8) = 100 pixels per unit.
        camera.AddComponent<Camera>(c => c.OrthographicSize = 4.8f);   // 100 pixels per unit on 960
        var machine = new GameObject("Machine");
        machine.Transform.Position = new Vector3(1, 1, 0);
        // A trigger collider must be enough to be tapped.
        machine.AddComponent<BoxCollider2D>(b => { b.Size = Vector2.One; b.IsTrigger = true; });
        var log = machine.AddComponent<PointerLog>();
        var hud = Element("Hud", Canvas.Transform, new Vector2(0, -300), new Vector2(540, 100));
        With<Image>(hud);

        // One unit right and up from the camera's axis is 100 pixels each way, the machine's
        // centre.
        var onMachine = Centre + new Vector2(100, 100);
        Click(onMachine);
        Assert.Equal(["enter", "down", "up", "click"], log.Events);
        Assert.False(Events.IsPointerOverUi());

        // The HUD now spans 50 to 150 above the centre and so covers the machine's middle at 100.
        hud.AnchoredPosition = new Vector2(0, 100);   // the HUD now covers the machine
        log.Events.Clear();
        Click(onMachine);
        // The machine was still hovered from the first click, so it hears that the pointer has
        // left, but gets no press.
        Assert.Equal(["exit"], log.Events);
        Assert.True(Events.IsPointerOverUi());
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_tints_its_image_while_pressed()
    {
        var rt = Element("Button", Canvas.Transform, Vector2.Zero, new Vector2(200, 80));
        var image = With<Image>(rt);
        var button = With<Button>(rt);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Input.PressMouse(Centre);
        Host.Step();
        Assert.True(button.IsPressed);
        // The tint is checked on the drawn colour, not on a property of the image.
        Assert.Equal(button.PressedColor, DrawnColor(image));
        Input.ReleaseMouse(Centre);
        Host.Step();
        Assert.Equal(1, clicks);
        // The mouse is still over the button after the release, so it shows the highlight and not
        // its normal colour.
        Assert.Equal(button.HighlightedColor, DrawnColor(image));

        // Each switch is tested alone: first only the group forbids interaction, then only the
        // button does. Either is enough to stop the click, so the count stays at 1.
        var group = With<CanvasGroup>(rt, g => g.Interactable = false);
        Click(Centre);
        button.Interactable = false;
        group.Interactable = true;
        Click(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, DrawnColor(image));
    }

    [Fact]
    public void A_finger_and_the_mouse_each_press_their_own_target()
    {
        var left = Element("Left", Canvas.Transform, new Vector2(-150, 0), new Vector2(100, 100));
        With<Image>(left);
        var leftLog = With<PointerLog>(left);
        var right = Element("Right", Canvas.Transform, new Vector2(150, 0), new Vector2(100, 100));
        With<Image>(right);
        var rightLog = With<PointerLog>(right);

        // Two touches with different ids are down in the same frame, and each must keep its own
        // pressed target.
        Input.TouchAt(1, Centre + new Vector2(-150, 0));
        Input.TouchAt(2, Centre + new Vector2(150, 0));
        Host.Step();
        // Lifting finger 2 clicks the right element and, as a lifted finger no longer hovers, also
        // sends "exit". Finger 1 stays down, so the left element gets nothing more.
        Input.ReleaseTouch(2, Centre + new Vector2(150, 0));
        Host.Step();
        Host.Step();

        Assert.Equal(["enter", "down"], leftLog.Events);
        Assert.Equal(["enter", "down", "up", "click", "exit"], rightLog.Events);
    }

    /// <summary>
    /// Draws a frame and returns the bottom-left colour of the first command on the fixture's
    /// Canvas. The image must therefore be the first thing drawn there; the parameter serves only
    /// to name it in the error.
    /// </summary>
    private Color DrawnColor(Image image)
    {
        var frame = Draw();
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame[i].Owner == Canvas && frame[i].Count > 0)
            {
                return frame[i].Commands[0].ColorBottomLeft;
            }
        }

        throw new InvalidOperationException("Nothing drawn for " + image.Name);
    }
}
