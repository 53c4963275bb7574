using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Input;

public static class RuntimeInputExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The engine's input state, made on first use; the host or a test feeds it.</summary>
        public InputState Input
        {
            get
            {
                var input = runtime.Services.Get<InputState>();
                if (input is null)
                {
                    input = new InputState();
                    runtime.UseInput(input);
                }

                return input;
            }
        }
    }

    /// <summary>Installs the input state a host feeds; each frame starts by advancing it.</summary>
    public static void UseInput(this EngineRuntime runtime, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (runtime.Services.Get<InputState>() is { } old && !ReferenceEquals(old, input))
        {
            throw new InvalidOperationException("The engine already has an input state.");
        }

        runtime.Services.Set(input);
        runtime.AddHooks(new AdvanceHook(input));
    }

    // Makes the events fed since the last frame this frame's input, before any behaviour runs.
    private sealed class AdvanceHook(InputState input) : IFrameHooks
    {
        public void OnInput(EngineRuntime runtime) => input.Advance();
    }
}
