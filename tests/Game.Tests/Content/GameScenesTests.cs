/*
 * Drives the start of the game through its Boot, Loading and Game scenes in a headless BootWorld,
 * and checks both the good path and what the player sees when content is missing, damaged or
 * stuck. Tests of failure change the world's package first and only then call Start, because the
 * files are read during the boot; they step a fixed number of frames or wait for a log entry, then
 * look at scenes, log and error screen. Tests of the good path and of Restart call Boot and go on
 * from the running game.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Content.Scenes;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Logging;
using Beltworks.Localization;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Content;

public sealed class GameScenesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so damage done to this world's
    /// package does not reach the next case.
    /// </summary>
    private readonly BootWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Boot_runs_through_loading_into_the_game_scene()
    {
        Assert.True(_world.Boot());

        // Scenes are loaded side by side: Boot and Loading are still in the list, in load order,
        // once Game is up.
        Assert.Equal([GameScenes.Boot, GameScenes.Loading, GameScenes.Game], _world.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(60, _world.Host.Time.TargetFrameRate);
        // Other messages are filtered out, so only the order of these two matters. The flag at the
        // end is False on a first start; after a restart that keeps the assets the same line ends
        // in True.
        Assert.Equal(
            ["Next: " + GameScenes.Loading, "Loading Game scene...False"],
            _world.Host.Log.TextsAt(LogLevel.Message).Where(t => t.StartsWith("Next", StringComparison.Ordinal) || t.StartsWith("Loading", StringComparison.Ordinal)));
        Assert.DoesNotContain(_world.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);

        // Every table and sheet can be fetched by its tag; the level table under its own tag.
        var assets = AppAssetManager.Instance!;
        Assert.NotNull(assets.GetByTag<CsvDataTable<TextData>>(AssetTag.Csv.Texts));
        Assert.NotNull(assets.GetByTag<CsvDataTable<ClientGlobalData>>(AssetTag.Csv.ClientGlobals));
        Assert.NotNull(assets.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels));
        Assert.Null(assets.GetByTag("csv_logic/factories.csv"));
        Assert.Contains("progress_bg", assets.GetByTag<SpriteSheet>(AssetTag.Texture.UI)!.Keys);
        // A not-equal check passes for any other text, so this literal means something only as
        // long as its odd spelling is kept.
        Assert.NotEqual("UnkownLocalizer", Beltworks.Localization.Localizer.Instance.Localize("TID_TIME_DAYS"));

        // The level is in, and the session holds the player whose id is stored.
        Assert.True(_world.Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>()!.IsLoaded);
        Assert.NotNull(_world.Scenes.FindAnyObjectByType<Level>(includeInactive: true));
        Assert.Equal(SessionState.Loaded, _world.Session.State);
        Assert.Equal(_world.Session.Player!.Id.ToString(), _world.StoredPlayerId);
    }

    [Fact]
    public void Once_the_game_scene_is_active_the_loading_screen_is_off_and_the_player_stays_on()
    {
        Assert.True(_world.Boot());

        // The Loading scene is still loaded at this point. Only its screen and loader roots are
        // switched off, while the player root has to stay active because the game goes on using
        // it.
        var loading = _world.Scenes.GetSceneByName(GameScenes.Loading)!;
        var roots = loading.GetRootObjects().ToDictionary(r => r.Name);
        Assert.True(roots[LoadingScene.PlayerObjectName].ActiveSelf);
        Assert.False(roots["LoadingScreen"].ActiveSelf);
        Assert.False(roots["LoadingSceneLoader"].ActiveSelf);
        Assert.All(_world.Scenes.GetSceneByName(GameScenes.Boot)!.GetRootObjects(), r => Assert.True(r.ActiveSelf, r.Name));
    }

    [Fact]
    public void A_table_that_cannot_be_loaded_stops_the_loading_step_before_the_game_scene_and_shows_the_error_screen()
    {
        _world.Package.Files.Remove("csv_logic/items.csv");

        _world.Start();
        // The boot is not expected to reach the Game scene, so the test steps a fixed number of
        // frames instead of waiting for that scene.
        _world.Host.Step(300);

        Assert.Equal(GameScenes.Loading, _world.ActiveScene?.Name);
        Assert.Null(_world.Scenes.GetSceneByName(GameScenes.Game));
        // Single also proves that the failure is logged once. The logged exception is the
        // ContentLoadException, with the missing file as its inner cause.
        var failure = Assert.Single(_world.Host.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.IsType<FileNotFoundException>(Assert.IsType<ContentLoadException>(failure.Exception).InnerException);
        AssertErrorScreen("The game file \"csv_logic/items.csv\" is damaged or missing.");

        // The player step never ran.
        Assert.Equal("", _world.StoredPlayerId);
        Assert.Equal(SessionState.None, _world.Session.State);
    }

    /// <summary>
    /// Each row holds a file, a function that turns its intact bytes into damaged ones, and a
    /// description used as the failure message. Functions are needed because the bytes come from
    /// the world of the running test. The price row relies on the table containing ",Gold,10,"; if
    /// no line did, Replace would change nothing and the file would load normally.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles => new()
    {
        { "csv_logic/globals.csv", b => b[..(b.Length / 2)], "globals cut in the middle of a line" },
        { "ag/ui.ag", b => b[..(b.Length / 3)], "an atlas cut short" },
        { "csv_logic/assembly_lines.csv", b => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace(",Gold,10,", ",Gold,ten,", StringComparison.Ordinal)), "a price that is no number" },
        { "csv/texts.csv", _ => [], "an empty texts table, read before the loading scene" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_game_content_shows_the_error_screen_naming_the_file(string file, Func<byte[], byte[]> damage, string what)
    {
        _world.Package.Files[file] = damage(_world.Package.Files[file]);

        _world.Start();
        _world.Host.Step(300);

        Assert.Null(_world.Scenes.GetSceneByName(GameScenes.Game));
        AssertErrorScreen("The game file \"" + file + "\" is damaged or missing.");
        // Any entry will do, but it must name this very file, so an error screen raised by some
        // other content failure does not satisfy the test.
        Assert.True(_world.Host.Log.Entries.Any(e => e.Level == LogLevel.Exception && e.Exception is ContentLoadException c && c.Address == file), what);
    }

    [Fact]
    public void A_level_that_fails_to_build_at_start_shows_the_error_screen_instead_of_the_loading_screen_forever()
    {
        var levels = System.Text.Encoding.UTF8.GetString(_world.Package.Files["csv_logic/factories.csv"]);
        // The table stays readable with the unknown area name, so the failure comes later, when
        // the level is built. That is why a LevelLoadException and a message without a file name
        // are expected. The edit needs ",Area1," to be present in the table.
        _world.Package.Files["csv_logic/factories.csv"] = System.Text.Encoding.UTF8.GetBytes(levels.Replace(",Area1,", ",NoSuchArea,", StringComparison.Ordinal));

        _world.Start();
        _world.Host.Step(300);

        Assert.NotEqual(GameScenes.Game, _world.ActiveScene?.Name);
        AssertErrorScreen("Your factory could not be built from the game's files.");
        Assert.Contains(_world.Host.Log.Entries, e => e.Exception is LevelLoadException);
    }

    [Fact]
    public void The_error_screen_quits_the_game_from_its_button()
    {
        _world.Package.Files.Remove("csv_logic/ads.csv");
        _world.Start();
        _world.Host.Step(300);

        // Single makes the test fail if the screen has no button or more than one, so the click
        // below cannot land on the wrong one.
        var quit = ErrorScreenRoot()!.GetComponentsInChildren<Beltworks.Engine.UI.Button>().Single();
        _world.Host.Invoke(() => quit.OnClick.Invoke());

        Assert.True(_world.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The error screen is looked up among the roots of the Boot scene, which must be loaded. The
    /// result is null when there is no screen, and SingleOrDefault throws if there are two.
    /// </summary>
    private Beltworks.Engine.Scenes.GameObject? ErrorScreenRoot() =>
        _world.Scenes.GetSceneByName(GameScenes.Boot)!.GetRootObjects().SingleOrDefault(r => r.Name == ErrorScreen.Name);

    /// <summary>
    /// Checks the title, message, log folder and button label, finding each text by the name of its
    /// object, so those names must be unique within the screen.
    /// </summary>
    private void AssertErrorScreen(string what)
    {
        var screen = ErrorScreenRoot() ?? throw new Xunit.Sdk.XunitException("No error screen is shown.");
        var texts = screen.GetComponentsInChildren<Beltworks.Engine.UI.Text>().ToDictionary(t => t.GameObject.Name, t => t.Value);
        Assert.Equal(BootFailureReport.DefaultTitle, texts["Title"]);
        // Line breaks in the shown text are dropped, not turned into spaces: "damaged or
        // \nmissing." matches "damaged or missing.", but a break that replaced the space would
        // not.
        Assert.Equal(what, texts["What"].Replace("\n", "", StringComparison.Ordinal));
        Assert.Contains(_world.Host.Runtime.DataFolder.Path, texts["Log"].Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal(ErrorScreen.QuitLabel, texts["Text"]);
    }

    [Fact]
    public void A_load_that_never_finishes_times_out_after_three_seconds_of_engine_time()
    {
        // This task is never completed, so the load of the map sheet stays pending until the
        // timeout ends it.
        _world.Package.Pending["ag/map.ag"] = new TaskCompletionSource<byte[]>();

        _world.Start();
        var started = _world.Host.Time.RealtimeSinceStartupAsDouble;
        Assert.True(_world.Host.RunUntil(() => _world.Host.Log.Entries.Any(e => e.Level == LogLevel.Exception), 400));

        // The clock is read after Start, so the span also holds the frames before this load began;
        // the upper bound leaves a tenth of a second for them.
        Assert.InRange(_world.Host.Time.RealtimeSinceStartupAsDouble - started, 2.99, 3.1);
        var failure = Assert.Single(_world.Host.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("Loading Type SpriteSheet timed out. Asset: ag/map.ag", failure.Exception!.InnerException!.Message);
        Assert.Null(_world.Scenes.GetSceneByName(GameScenes.Game));
        // RunUntil stops as soon as the exception is logged; the extra frames give the error
        // screen time to appear.
        _world.Host.Step(2);
        AssertErrorScreen("The game file \"ag/map.ag\" is damaged or missing.");
    }

    [Fact]
    public void A_missing_client_table_ends_the_boot_before_the_loading_scene()
    {
        _world.Package.Files.Remove("csv/hints.csv");

        _world.Start();
        _world.Host.Step(60);

        // This table is read while Boot is the only scene, unlike csv_logic/items.csv, whose loss
        // is noticed in the Loading scene. The error screen must therefore work without the
        // Loading scene.
        Assert.Equal([GameScenes.Boot], _world.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.IsType<FileNotFoundException>(Assert.Single(_world.Host.Log.Entries, e => e.Level == LogLevel.Exception).Exception!.InnerException);
        AssertErrorScreen("The game file \"csv/hints.csv\" is damaged or missing.");
    }

    [Fact]
    public void Restart_without_destroying_assets_shows_the_loading_scene_then_the_same_game_scene_again()
    {
        Assert.True(_world.Boot());
        var game = _world.Scenes.GetSceneByName(GameScenes.Game)!;
        var level = _world.Scenes.FindAnyObjectByType<Level>(includeInactive: true);
        var before = _world.Session.Player!;
        var texts = AppAssetManager.Instance!.GetByTag(AssetTag.Csv.Texts);
        var changes = new List<string>();
        // Subscribed after the boot, so the list holds only the changes caused by the restart.
        _world.Scenes.ActiveSceneChanged += (_, next) => changes.Add(next.Name);

        _world.Host.Invoke(() => _ = Power.Instance!.Restart(false));
        Assert.True(_world.RunUntilActive(GameScenes.Game));

        // Game was already active when Restart was called, so waiting for it proves no round trip
        // by itself; the recorded changes do.
        Assert.Equal([GameScenes.Loading, GameScenes.Game], changes);
        Assert.Equal([GameScenes.Boot, GameScenes.Loading, GameScenes.Game], _world.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(game, _world.Scenes.GetSceneByName(GameScenes.Game));
        Assert.Same(level, _world.Scenes.FindAnyObjectByType<Level>(includeInactive: true));
        Assert.Contains("Loading Game scene...True", _world.Host.Log.TextsAt(LogLevel.Message));
        // The same table object shows that the assets were kept and not read again.
        Assert.Same(texts, AppAssetManager.Instance!.GetByTag(AssetTag.Csv.Texts));

        // The player is read from storage again: a new object for the same record.
        Assert.NotSame(before, _world.Session.Player);
        Assert.Equal(before.Id, _world.Session.Player!.Id);
        // One save file means that reading the player again did not create a second record.
        Assert.Single(Directory.GetFiles(_world.SaveDirectory), f => f.EndsWith(".dat", StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_destroying_assets_keeps_only_the_boot_scene_and_runs_the_whole_start_again()
    {
        Assert.True(_world.Boot());
        var boot = _world.Scenes.GetSceneByName(GameScenes.Boot)!;
        var oldGame = _world.Scenes.GetSceneByName(GameScenes.Game)!;
        var oldTexts = AppAssetManager.Instance!.GetByTag(AssetTag.Csv.Texts);
        var id = _world.Session.Player!.Id;

        _world.Host.Invoke(() => _ = Power.Instance!.Restart(true));
        // The old Game scene has to be gone first, or the wait for an active Game scene below
        // could be met by the old one.
        Assert.True(_world.Host.RunUntil(() => !oldGame.IsLoaded, 10));
        // Only the first entry is compared: Boot still heads the list, whatever follows it at this
        // moment.
        Assert.Equal([GameScenes.Boot], _world.Scenes.LoadedScenes.Select(s => s.Name).Take(1));
        Assert.True(_world.RunUntilActive(GameScenes.Game));

        Assert.Same(boot, _world.Scenes.GetSceneByName(GameScenes.Boot));
        Assert.NotSame(oldGame, _world.Scenes.GetSceneByName(GameScenes.Game));
        Assert.Equal([GameScenes.Boot, GameScenes.Loading, GameScenes.Game], _world.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotSame(oldTexts, AppAssetManager.Instance!.GetByTag(AssetTag.Csv.Texts));
        // The log covers both starts, and each writes this line once, so two entries show that the
        // boot step ran again.
        Assert.Equal(2, _world.Host.Log.TextsAt(LogLevel.Message).Count(t => t == "Next: " + GameScenes.Loading));
        Assert.Equal(id, _world.Session.Player!.Id);
        Assert.DoesNotContain(_world.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }
}
