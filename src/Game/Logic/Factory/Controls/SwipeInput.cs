using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Reads the pointer for a swipe control: world positions through the level camera, and the start rule.</summary>
internal static class SwipeInput
{
    public const string CameraTag = "AssemblyLineCamera";

    /// <summary>
    /// The level camera of the owner's own level, else the first in the scenes. While levels change the old
    /// level's camera is still there for a frame; a control holding on to it would also hold the old level.
    /// </summary>
    public static Camera? FindCamera(Component owner)
    {
        foreach (var camera in owner.Transform.Root.GameObject.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.CompareTag(CameraTag))
            {
                return camera;
            }
        }

        foreach (var camera in owner.Scenes.FindObjectsByType<Camera>(includeInactive: true))
        {
            if (camera.CompareTag(CameraTag) && !camera.IsDestroyed)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The cached camera while it lives, else the camera found now.</summary>
    public static Camera? LiveCamera(Component owner, Camera? cached) =>
        cached is { IsDestroyed: false } ? cached : FindCamera(owner);

    /// <summary>The swipe speed of this frame for a control whose swipes must start inside <paramref name="area"/>.</summary>
    public static float CalculateDragSpeed(
        Component owner, SwipeGesture gesture, BoundsComponent? area, Camera? camera, PlatformValues values, out bool ended)
    {
        var input = owner.Runtime.Input;
        var held = input.PointerHeld;
        var screen = held ? input.PointerPosition : Vector2.Zero;
        var world = camera is null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var startAllowed = false;
        if (input.PointerDown && held && area is not null)
        {
            startAllowed = area.Bounds.Contains(new Vector2(world.X, world.Y)) && !IsOverUi(owner);
        }

        return gesture.CalculateDragSpeed(input.PointerDown, input.PointerUp, held, world, startAllowed, owner.Time.DeltaTime, values, out ended);
    }

    private static bool IsOverUi(Component owner)
    {
        var services = owner.Runtime.Services;
        var test = services.Get<IPointerOverUi>();
        if (test is null)
        {
            test = new UiPointerTest(owner.Runtime);
            services.Set(test);
        }

        return test.IsLeftMouseOrAnyTouchOverUi();
    }
}
