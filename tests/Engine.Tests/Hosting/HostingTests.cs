/*
 * Covers what surrounds the frame loop: where the data folder lies and who may hold it, pause and
 * quit notices, the current engine per thread, stepping by time, and clean-up on dispose. The
 * folder tests use DataFolder alone, while the others start a HeadlessHost and look at what
 * behaviours, event listeners or the disk show afterwards.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Hosting;

public sealed class HostingTests
{
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/Beltworks")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/Beltworks")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Beltworks")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/Beltworks")] // XDG says ignore relative values
    public void The_data_folder_follows_xdg_on_linux(string? xdgDataHome, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // other platforms have their own folders
        }

        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        // The lookup is passed in as a function, so the test leaves the process environment alone;
        // unset, empty and relative values fall back to .local/share under HOME.
        Assert.Equal(expected, DataFolder.ResolveUserPath(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_data_folder_is_held_by_one_taker_at_a_time_and_a_refused_taker_changes_nothing()
    {
        var path = Directory.CreateTempSubdirectory("beltworks-lock-").FullName;
        try
        {
            var folder = new DataFolder(Path.Combine(path, "Beltworks"));
            // The lock lasts as long as the returned object, so leaving this block frees the
            // folder for the second taker below.
            using (var held = folder.TryLock())
            {
                Assert.NotNull(held);
                // Listed while the lock is held, so the lock file is part of the comparison.
                var files = Directory.GetFiles(folder.Path);
                var stamp = File.GetLastWriteTimeUtc(Path.Combine(folder.Path, DataFolder.LockFileName));

                // A second DataFolder on the same path shows that the refusal comes from the
                // folder on disk and not from state in one object.
                Assert.Null(new DataFolder(folder.Path).TryLock());
                Assert.Equal(files, Directory.GetFiles(folder.Path));
                Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(folder.Path, DataFolder.LockFileName)));
            }

            // Disposed on leaving the try block, so the lock is released before the finally block
            // deletes the folder.
            using var again = folder.TryLock();
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(path, recursive: true);
        }
    }

    public sealed class AppWatcher : Behaviour
    {
        public List<string> Heard { get; } = [];

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Pause_resume_and_quit_reach_behaviours_and_listeners_once_each()
    {
        using var host = new HeadlessHost();
        host.Scenes.CreateScene("Test");
        var watcher = new GameObject("w").AddComponent<AppWatcher>();
        var events = new List<string>();
        host.Runtime.Paused += () => events.Add("paused");
        host.Runtime.Resumed += () => events.Add("resumed");
        host.Runtime.Quitting += () => events.Add("quitting");

        host.Runtime.Pause();
        // Pausing while paused, like quitting twice, must send no second notice to either list.
        host.Runtime.Pause();
        host.Runtime.Resume();
        host.Runtime.Quit();
        host.Runtime.Quit();

        Assert.Equal(["pause", "resume", "quit"], watcher.Heard);
        Assert.Equal(["paused", "resumed", "quitting"], events);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Each_thread_sees_only_its_own_engine()
    {
        using var host = new HeadlessHost();
        // Starts out non-null, so the null found later proves that the other thread ran and read
        // Current.
        EngineRuntime? seenElsewhere = host.Runtime;
        var thread = new Thread(() => seenElsewhere = EngineRuntime.Current);
        thread.Start();
        thread.Join();

        Assert.Null(seenElsewhere);
        Assert.Same(host.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void Run_for_steps_whole_frames_covering_the_time_and_moves_the_clock()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(100) });
        var start = host.Clock.UtcNow;

        // With 100 ms frames, 0.25 s is 2.5 frames and rounds up to 3, while 1.0 s is exactly 10
        // and must not gain an eleventh through rounding.
        Assert.Equal(3, host.RunFor(0.25));
        Assert.Equal(10, host.RunFor(1.0));
        Assert.Equal(13, host.Time.FrameCount);
        // The clock moves by whole frames: 13 of 100 ms, not the 1.25 s asked for.
        Assert.Equal(TimeSpan.FromMilliseconds(1300), host.Clock.UtcNow - start);
    }

    [Fact]
    public void Disposing_the_host_destroys_what_is_loaded_and_removes_its_temporary_folder()
    {
        var host = new HeadlessHost();
        host.Scenes.CreateScene("Test");
        var calls = new List<string>();
        // The callback hands over the list before Awake runs; otherwise that first call would be
        // missing from it.
        new GameObject("x").AddComponent<Tests.Scenes.Probe>(p => p.Calls = calls);
        host.Runtime.Preferences.SetInt("k", 1);
        // Read before Dispose, which removes the folder.
        var folder = host.Runtime.DataFolder.Path;

        host.Dispose();

        Assert.Equal(["?.Awake", "?.OnEnable", "?.OnDisable", "?.OnDestroy"], calls);
        Assert.False(Directory.Exists(folder));
    }
}
