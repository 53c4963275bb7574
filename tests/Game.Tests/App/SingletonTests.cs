/*
 * Checks how Singleton finds, caches and loses its instance, and that each running engine answers
 * with its own.
 */
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App;

public class SingletonTests
{
    private sealed class Probe : Singleton<Probe>;

    [Fact]
    public void Finds_inactive_instances_caches_them_and_searches_again_after_destruction()
    {
        using var host = new HeadlessHost();
        var scene = host.Scenes.CreateScene("Test");
        var holder = new GameObject("Holder", scene);
        holder.SetActive(false);
        // The holder is already inactive, so a search limited to active objects would miss this
        // probe.
        var probe = holder.AddComponent<Probe>();

        Assert.Same(probe, Probe.Instance);
        Assert.Same(probe, Probe.Instance);

        holder.Destroy();
        // The destroyed object is gone for the lookup only after this step.
        host.Step();

        Assert.Null(Probe.Instance);
        // A miss is not cached: the second read searches again and logs again, hence two equal
        // warnings below.
        Assert.Null(Probe.Instance);
        var expected = "An instance of " + typeof(Probe).FullName + " is needed in the scene, but there is none.";
        Assert.Equal([expected, expected], host.Log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void Each_running_engine_sees_its_own_instance()
    {
        using var first = new HeadlessHost();
        var a = new GameObject("A", first.Scenes.CreateScene("One")).AddComponent<Probe>();
        Assert.Same(a, Probe.Instance);

        using var second = new HeadlessHost();
        var b = new GameObject("B", second.Scenes.CreateScene("Two")).AddComponent<Probe>();
        // The first host is still alive with its own probe, so an instance cached for the whole
        // process would return a.
        Assert.Same(b, Probe.Instance);
    }
}
