/*
 * Gives an engine runtime a Rendering property that looks up a RenderWorld in the runtime's
 * services and, when there is none, makes one and stores it there for later reads.
 */
using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Rendering;

public static class RuntimeRenderingExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The engine's drawing state, made on first use.</summary>
        public RenderWorld Rendering
        {
            get
            {
                var world = runtime.Services.Get<RenderWorld>();
                if (world is null)
                {
                    world = new RenderWorld();
                    runtime.Services.Set(world);
                }

                return world;
            }
        }
    }
}
