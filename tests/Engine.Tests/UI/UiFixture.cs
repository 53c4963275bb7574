using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

/// <summary>A headless engine with a 540x960 screen, a screen-space canvas and a mouse to click with.</summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture()
    {
        Host.Scenes.CreateScene("Test");
        Host.Runtime.Rendering.Screen.Resize(540, 960);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected HeadlessHost Host { get; } = new();

    protected Canvas Canvas { get; }

    protected InputState Input => Host.Runtime.Input;

    protected EventSystem Events => Host.Runtime.EventSystem;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A child rectangle of <paramref name="size"/> centred at <paramref name="position"/> (anchors at the parent's centre).</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).RectTransform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    protected static T With<T>(RectTransform rt, Action<T>? configure = null) where T : Component, new() =>
        rt.GameObject.AddComponent(configure);

    protected void Click(Vector2 at)
    {
        Input.PressMouse(at);
        Host.Step();
        Input.ReleaseMouse(at);
        Host.Step();
    }

    /// <summary>The draw lists of one frame.</summary>
    protected RenderFrame Draw()
    {
        var frame = new RenderFrame();
        var screen = Host.Runtime.Rendering.Screen;
        frame.Reset(screen.Width, screen.Height);
        Host.Runtime.Rendering.BuildFrame(frame);
        return frame;
    }
}
