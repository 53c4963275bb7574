namespace Beltworks.Engine.Hosting;

/// <summary>
/// Plug-in points of the frame loop for the window host, input, physics and rendering. All methods default
/// to nothing; implement the ones needed and add with <see cref="EngineRuntime.AddHooks"/>.
/// </summary>
public interface IFrameHooks
{
    /// <summary>First thing in a frame, before any behaviour runs: read devices, fill the input state.</summary>
    void OnInput(EngineRuntime runtime)
    {
    }

    /// <summary>After the behaviours' FixedUpdate of one fixed step; <paramref name="step"/> is in seconds.</summary>
    void OnFixedStep(EngineRuntime runtime, float step)
    {
    }

    /// <summary>After LateUpdate and end-of-frame destruction: build the frame's draw lists.</summary>
    void OnDraw(EngineRuntime runtime)
    {
    }
}
