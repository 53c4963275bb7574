/*
 * Tracks windows in two lists and tells them when they come to the front or lose it. Windows call
 * MoveToActive and MoveToInactive themselves as they start to show, hide or dismiss, so the bulk
 * operations here only ask windows to act and watch the lists shrink. A new window starts in the
 * inactive list, and DestroyModalWindow takes it out for good when its dismissal ends.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// Makes windows from the window template and keeps the stack of those on screen: the last active
/// window is in front. Every other live window (new, hidden, being dismissed) is in the inactive list.
/// </summary>
public class WindowsManager : Singleton<WindowsManager>
{
    public const int Active = 0;
    public const int Inactive = 1;

    /// <summary>
    /// Indexed by Active and Inactive. The active list runs from back to front.
    /// </summary>
    private readonly List<ModalWindowPannel>[] _windows = [[], []];

    /// <summary>Set in the scene.</summary>
    public Template? ModalWindowPannelTemplate { get; set; }

    public int ActiveCount => _windows[Active].Count;

    /// <summary>
    /// A live view rather than a copy: showing or hiding a window while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<ModalWindowPannel> ActiveWindows => _windows[Active];

    public IReadOnlyList<ModalWindowPannel> InactiveWindows => _windows[Inactive];

    /// <exception cref="InvalidOperationException">No template, or it makes no window.</exception>
    public ModalWindowPannel CreateModalWindow()
    {
        var template = ModalWindowPannelTemplate ?? throw new InvalidOperationException("The windows manager has no window template.");
        var go = GameObject.Instantiate(template, Transform, Vector3.Zero);
        go.Transform.LocalRotation = 0;
        var window = go.GetComponent<ModalWindowPannel>()
            ?? throw new InvalidOperationException("The window template has no " + nameof(ModalWindowPannel) + ".");
        window.Initialize(this);
        _windows[Inactive].Add(window);
        return window;
    }

    public bool IsActive(ModalWindowPannel window) => _windows[Active].Contains(window);

    /// <summary>
    /// Hide moves the window out of the active list at once, so the loop ends while the animations
    /// still run.
    /// </summary>
    public void HideAll()
    {
        while (_windows[Active].Count > 0)
        {
            _windows[Active][0].Hide();
        }
    }

    public void HideAllImmediate()
    {
        while (_windows[Active].Count > 0)
        {
            _windows[Active][0].HideImmediate();
        }
    }

    public void DismissAll(bool includeInactive) => DismissAll(includeInactive, immediate: false);

    public void DismissAllImmediate(bool includeInactive) => DismissAll(includeInactive, immediate: true);

    /// <summary>
    /// With A on screen, showing B raises Backgrouding on A, then Foregrounding on B, and leaves
    /// the list as A, B.
    /// </summary>
    public void MoveToActive(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var active = _windows[Active];
        if (active.Count > 0)
        {
            active[^1].RaiseBackgrounding();
        }

        _windows[Inactive].Remove(window);
        active.Add(window);
        window.RaiseForegrounding();
    }

    /// <summary>
    /// The reverse of MoveToActive: if B leaves the list A, B, then B gets Backgrouding and A gets
    /// Foregrounding.
    /// </summary>
    public void MoveToInactive(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var active = _windows[Active];
        if (active.Count > 0 && active[^1] == window)
        {
            window.RaiseBackgrounding();
        }

        active.Remove(window);
        _windows[Inactive].Add(window);
        if (active.Count > 0)
        {
            active[^1].RaiseForegrounding();
        }
    }

    /// <summary>Forgets the window and destroys it with everything still attached to it.</summary>
    public void DestroyModalWindow(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _windows[Inactive].Remove(window);
        _windows[Active].Remove(window);
        window.GameObject.Destroy();
    }

    private void DismissAll(bool includeInactive, bool immediate)
    {
        // Inactive windows go first. In the other order, windows whose dismissal had just begun
        // would sit in the inactive list and have their animations cut short here.
        if (includeInactive)
        {
            var inactive = _windows[Inactive];
            while (inactive.Count > 0)
            {
                var window = inactive[0];

                // A window already on its way out is finished off instead of being asked again.
                if (window.CurrentState == ModalWindowPannel.State.Dismissing)
                {
                    // DismissImmediate returns at once for such a window, so only completing its
                    // tween raises Dismissed and frees the surviving content.
                    window.CompleteAnimation();
                }
                else
                {
                    window.DismissImmediate();
                }

                // If the window is still first, its dismissal did not run to the end, for instance
                // because its tween was no longer active. Removing it here keeps the loop from
                // spinning forever.
                if (inactive.Count > 0 && inactive[0] == window)
                {
                    DestroyModalWindow(window);
                }
            }
        }

        var active = _windows[Active];
        // Both calls take the window out of the active list before they return, even when its
        // animation goes on.
        while (active.Count > 0)
        {
            if (immediate)
            {
                active[0].DismissImmediate();
            }
            else
            {
                active[0].Dismiss();
            }
        }
    }
}
