using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

// Layout, drawing and hit testing walk the tree the same way: depth first in sibling order, so later
// siblings draw on top and win hits; inactive objects and separately sorted nested canvases are skipped.
public sealed partial class Canvas
{
    private readonly List<Component> _scratch = [];
    private int _laidOutFrame = -1;
    private Vector2 _laidOutSize;

    void IOverlayDrawer.DrawOverlay(RenderFrame frame, RenderWorld world)
    {
        if (!DrawsSeparately || !IsShowing)
        {
            return;
        }

        var root = RootCanvas;
        root.UpdateLayout();
        var list = frame.AddList();
        list.Owner = this;
        list.ToScreen = root.ListToScreen();
        list.Viewport = PixelRect;
        var walk = new Walk(root.WorldToList(), list.ToScreen, list, world.Fonts);
        DrawNode(Transform, GroupState.Above(this), walk);
        list.Sort();
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        if (!DrawsSeparately || !IsShowing || !PixelRect.Contains(screen))
        {
            return null;
        }

        var root = RootCanvas;
        Graphic? hit = null;
        HitNode(Transform, GroupState.Above(this), root.WorldToList() * root.ListToScreen(), screen, null, ref hit);
        return hit;
    }

    internal void UpdateLayout()
    {
        var rt = this.RectTransform;
        var size = RenderMode == CanvasRenderMode.WorldSpace ? rt.SizeDelta : PixelRect.Size() / ScaleFactor;
        rt.SetRootSize(size);
        LayoutChildren(Transform);
        _laidOutSize = size;
    }

    /// <summary>
    /// Lays out for pointers once a frame: the raycasts of one frame share it, and a new size (the window or
    /// the canvas resized) lays out again at once. Layout also runs before every draw.
    /// </summary>
    internal void EnsureLayout(int frame)
    {
        var rt = this.RectTransform;
        var size = RenderMode == CanvasRenderMode.WorldSpace ? rt.SizeDelta : PixelRect.Size() / ScaleFactor;
        if (frame == _laidOutFrame && size == _laidOutSize)
        {
            return;
        }

        UpdateLayout();
        _laidOutFrame = frame;
    }

    private static void LayoutChildren(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                LayoutNode(rt);
            }
            else
            {
                LayoutChildren(child);
            }
        }
    }

    private static void LayoutNode(RectTransform rt)
    {
        var go = rt.GameObject;
        if (go.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.Fit(rt);
        }

        rt.ApplyPosition();
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.Arrange(rt);
        }

        LayoutChildren(rt.Transform);
    }

    private void DrawNode(Transform t, GroupState state, in Walk walk)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || (t != Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }))
        {
            return;
        }

        state = state.With(go);
        var toList = t.WorldMatrix2D * walk.WorldToList;
        var masked = go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true };
        if (masked)
        {
            walk.List.PushClip(go.RectTransform.Rect.TransformBounds(toList * walk.ListToScreen));
        }

        var start = _scratch.Count;
        _scratch.AddRange(go.Components);
        for (var i = start; i < _scratch.Count; i++)
        {
            if (_scratch[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                g.Populate(walk.List, toList, state.Alpha, walk.Fonts);
            }
        }

        _scratch.RemoveRange(start, _scratch.Count - start);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], state, walk);
        }

        if (masked)
        {
            walk.List.PopClip();
        }
    }

    private void HitNode(Transform t, GroupState state, in Matrix3x2 worldToScreen, Vector2 screen, RectF? clip, ref Graphic? hit)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || (t != Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }))
        {
            return;
        }

        state = state.With(go);
        var toScreen = t.WorldMatrix2D * worldToScreen;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
        {
            var r = go.RectTransform.Rect.TransformBounds(toScreen);
            clip = clip is { } c ? RectF.Intersect(c, r) : r;
        }

        var inside = clip is not { } cl || (cl.Width > 0 && cl.Contains(screen));
        if (inside && state.BlocksRaycasts && Matrix3x2.Invert(toScreen, out var toLocal))
        {
            var local = Vector2.Transform(screen, toLocal);
            // Indexed: a foreach over the read-only list would box its enumerator on every node of every raycast.
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Contains(local))
                {
                    hit = g;
                }
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitNode(children[i], state, worldToScreen, screen, clip, ref hit);
        }
    }

    private readonly record struct Walk(Matrix3x2 WorldToList, Matrix3x2 ListToScreen, DrawList List, IFontService Fonts);

    // Alpha and raycast blocking handed down the tree by canvas groups.
    private readonly record struct GroupState(float Alpha, bool BlocksRaycasts)
    {
        public GroupState With(GameObject go)
        {
            if (go.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g)
            {
                return this;
            }

            return g.IgnoreParentGroups
                ? new GroupState(g.Alpha, g.BlocksRaycasts)
                : new GroupState(Alpha * g.Alpha, BlocksRaycasts && g.BlocksRaycasts);
        }

        // The groups above a canvas (for a nested one drawn on its own; none for a root).
        // Outermost group first, by recursion up the parents: no list per raycast or draw.
        public static GroupState Above(Canvas canvas) => Down(canvas.Transform.Parent);

        private static GroupState Down(Transform? t) => t is null ? new GroupState(1, true) : Down(t.Parent).With(t.GameObject);
    }
}
