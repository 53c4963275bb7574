using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Physics;

public static class RuntimePhysicsExtensions
{
    extension(EngineRuntime runtime)
    {
        /// <summary>The engine's 2D physics world, made (and hooked to the fixed step) on first use.</summary>
        public PhysicsWorld Physics
        {
            get
            {
                var world = runtime.Services.Get<PhysicsWorld>();
                if (world is null)
                {
                    world = new PhysicsWorld(runtime);
                    runtime.Services.Set(world);
                    runtime.AddHooks(world);
                }

                return world;
            }
        }
    }
}
