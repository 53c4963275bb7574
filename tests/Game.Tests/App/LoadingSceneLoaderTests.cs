/*
 * Checks the start of the game, from the loading scene to the game scene, against real files in a
 * temporary folder. Each BootWorld stands for one run of the program: worlds opened one after
 * another on the same folder show what a later start finds. Tests prepare or damage the
 * preferences file, which names the player, and the records under local-db, then boot and compare
 * the session's player, the log and the files. The recurring rule is that a start reaches a
 * playable game without destroying saved data.
 */
using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Logging;
using Beltworks.Game.Tests.Content;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.App;

public sealed class LoadingSceneLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets a folder of its own
    /// that does not exist yet.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "beltworks-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Not all tests create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Fact]
    public void A_first_start_creates_and_stores_a_player_before_the_game_scene_is_loaded()
    {
        using var world = new BootWorld(_dataFolder);
        (SessionState State, string StoredId)? atGameLoad = null;
        world.Start();
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == GameScenes.Game)
            {
                // State and stored id are captured inside the event, because checking them after
                // the boot could not show that they were set before the game scene loaded.
                atGameLoad = (world.Session.State, world.StoredPlayerId);
            }
        };
        Assert.True(world.RunUntilActive(GameScenes.Game));

        var player = world.Session.Player!;
        Assert.NotEqual(Guid.Empty, player.Id);
        Assert.Equal((SessionState.Loaded, player.Id.ToString()), atGameLoad);
        Assert.Equal(["New player created. Id=" + player.Id], world.Host.Log.TextsAt(LogLevel.Message).Where(t => t.StartsWith("New player", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(world.SaveDirectory, "obj-" + player.Id + ".dat")));

        // The id is on disk at once, not only when the app is paused or quits.
        Assert.Contains(player.Id.ToString(), File.ReadAllText(Path.Combine(_dataFolder, "prefs.json")));

        // The next start finds that player and creates none.
        world.Dispose();
        // The first world is closed before this one opens the folder. Its using disposes it again
        // at the end of the method, so BootWorld has to bear a second Dispose.
        using var again = new BootWorld(_dataFolder);
        Assert.True(again.Boot());
        Assert.Equal(player.Id, again.Session.Player!.Id);
        Assert.DoesNotContain(again.Host.Log.Entries, e => e.Text.StartsWith("New player", StringComparison.Ordinal) || e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_new_players_level_is_stored_only_together_with_the_opening_grant()
    {
        using var world = new BootWorld(_dataFolder);
        var levelIdsWhileLoading = new List<int>();
        world.Start();
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == GameScenes.Game)
            {
                // The level id is read at the moment the scene loads, where it must still be 0;
                // after the boot and ten more frames it must have a value, together with the gold.
                levelIdsWhileLoading.Add(world.Session.Player!.LevelId);
            }
        };
        Assert.True(world.RunUntilActive(GameScenes.Game));
        world.Host.Step(10);

        // A save made while the level loads still reads as a first start, so the grant is never lost.
        Assert.Equal([0], levelIdsWhileLoading);
        var player = world.Session.Player!;
        Assert.NotEqual(0, player.LevelId);
        Assert.True(player.Resources.HasBalance("Gold", new Beltworks.Logic.Economy.IdleNumber(1, 0)));
    }

    [Theory]
    [InlineData("5d1e6f70-2b7a-4c8e-9d3f-0a1b2c3d4e5f")] // a GUID storage does not know
    [InlineData("not-a-guid")]
    [InlineData("{5d1e6f70")]
    public void A_stored_id_that_leads_to_no_player_is_replaced_by_a_new_player_and_no_save_is_touched(string stored)
    {
        // A bystander record under an unrelated id. Its three bytes must be the same after the
        // boot, which shows that replacing the player does not touch other saves.
        var otherSave = Path.Combine(_dataFolder, "local-db", "obj-" + Guid.NewGuid() + ".dat");
        Directory.CreateDirectory(Path.GetDirectoryName(otherSave)!);
        File.WriteAllBytes(otherSave, [1, 2, 3]);
        using var world = new BootWorld(_dataFolder);
        // The id has to be stored before Boot, which reads it to find the player.
        world.StoredPlayerId = stored;

        Assert.True(world.Boot());

        Assert.Equal(["Something when wrong while loading the player.."], world.Host.Log.TextsAt(LogLevel.Error));
        var player = world.Session.Player!;
        Assert.Equal(player.Id.ToString(), world.StoredPlayerId);
        Assert.Single(world.Host.Log.TextsAt(LogLevel.Message), t => t == "New player created. Id=" + player.Id);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(otherSave));
        // An id that is malformed or unknown is an expected case: it gives the one error text
        // above but no logged exception.
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_player_record_that_cannot_be_read_is_kept_reported_and_a_new_player_starts()
    {
        var id = Guid.NewGuid();
        var file = Path.Combine(_dataFolder, "local-db", "obj-" + id + ".dat");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A single byte is too short to be a record, so reading the stored player must fail.
        File.WriteAllBytes(file, [0xFF]);
        using var world = new BootWorld(_dataFolder);
        world.StoredPlayerId = id.ToString();

        // Never stuck on the loading screen: the game goes on with a new player.
        Assert.True(world.Boot());

        Assert.Single(world.Host.Log.Entries, e => e.Level == LogLevel.Exception);
        var player = world.Session.Player!;
        Assert.NotEqual(id, player.Id);
        Assert.Equal(player.Id.ToString(), world.StoredPlayerId);
        // The search covers the whole folder because the unreadable record may have been renamed;
        // only its content has to survive. The pattern matches a file of exactly one byte, 0xFF.
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(file)!), f => File.ReadAllBytes(f) is [0xFF]);
    }

    /// <summary>
    /// Runs one complete first start and closes it, leaving the preferences and one stored player
    /// for the test to alter. The ten extra frames let the game scene set the new player's level
    /// before the world closes.
    /// </summary>
    private Guid FirstStart()
    {
        using var world = new BootWorld(_dataFolder);
        Assert.True(world.Boot());
        world.Host.Step(10);
        return world.Session.Player!.Id;
    }

    /// <summary>
    /// The tests find a record's backup beside it as ".bak", and a refused record that was set
    /// aside as ".unreadable".
    /// </summary>
    private string RecordPath(Guid id) => Path.Combine(_dataFolder, "local-db", "obj-" + id + ".dat");

    private string PrefsPath => Path.Combine(_dataFolder, "prefs.json");

    /// <summary>
    /// The rows cover a preferences file that is cut short, is not valid text or is absent; null
    /// means that it stays deleted. In each case the id must come from the single record in
    /// storage.
    /// </summary>
    [Theory]
    [InlineData("damaged", "{\"player-id\": \"")]
    [InlineData("no UTF-8", "{\"player-id\":\"\u00FF\"}")]
    [InlineData("lone surrogate", "{\"\\ud800\":1}")]
    [InlineData("empty", "")]
    [InlineData("missing", null)]
    public void Without_a_usable_id_in_the_preferences_the_one_stored_player_resumes(string prefs, string? content)
    {
        var id = FirstStart();
        File.Delete(PrefsPath);
        if (content is not null)
        {
            // One byte per character, so 0xFF stays a byte that is no UTF-8.
            File.WriteAllText(PrefsPath, content, System.Text.Encoding.Latin1);
        }

        using var world = new BootWorld(_dataFolder);
        Assert.True(world.Boot(), prefs);

        Assert.Equal(id, world.Session.Player!.Id);
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Text.StartsWith("New player", StringComparison.Ordinal));
        // The recovered id is written back to the preferences, so the next start can find the
        // player by id again.
        Assert.Equal(id.ToString(), world.StoredPlayerId);
        Assert.Contains(id.ToString(), File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Of_several_stored_players_the_most_recently_saved_one_resumes()
    {
        var first = FirstStart();
        var bytes = File.ReadAllBytes(RecordPath(first));
        var older = Guid.NewGuid();
        var newer = Guid.NewGuid();
        // Both copies share the first player's bytes apart from the date, so the id expected below
        // can come only from the file name. The first player's own record, with its real save
        // time, competes too.
        File.WriteAllBytes(RecordPath(older), WithLastSave(bytes, "01/01/2020 00:00:00"));
        File.WriteAllBytes(RecordPath(newer), WithLastSave(bytes, "12/31/2030 23:59:59"));
        // A record that cannot be read must be passed over in the search and must not stop it.
        File.WriteAllBytes(RecordPath(Guid.NewGuid()), [1, 2, 3]);
        File.Delete(PrefsPath);

        using var world = new BootWorld(_dataFolder);
        Assert.True(world.Boot());

        Assert.Equal(newer, world.Session.Player!.Id);
        Assert.Equal(newer.ToString(), world.StoredPlayerId);
    }

    // The record ends with two date texts of 19 characters, each after its length byte.
    private static byte[] WithLastSave(byte[] record, string date)
    {
        var copy = (byte[])record.Clone();
        // The first of the two dates starts 19 + 1 + 19 = 39 bytes before the end. In a record of
        // 100 bytes the text fills 61 to 79, and the length byte at 80 and the last date stay as
        // they are. The new text must also have 19 characters, or the length byte before it would
        // no longer fit.
        System.Text.Encoding.ASCII.GetBytes(date).CopyTo(copy, copy.Length - 39);
        return copy;
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_told_to_the_player_and_the_next_start_finds_the_same_player()
    {
        // A directory in the place of the preferences file makes writing that file fail, while the
        // player records can still be stored.
        Directory.CreateDirectory(PrefsPath);
        Guid id;
        using (var world = new BootWorld(_dataFolder))
        {
            var told = new List<StorageProblem>();
            world.Start();
            // One frame lets the PlayerClient come into being; the handler must then be attached
            // before the boot goes on, or the report would be missed.
            world.Host.Step();
            PlayerClient.Instance!.StorageProblemFound += told.Add;
            Assert.True(world.RunUntilActive(Beltworks.Content.Scenes.GameScenes.Game));
            id = world.Session.Player!.Id;

            var problem = Assert.Single(told);
            Assert.Equal(StorageProblem.PlayerIdNotStoredSummary, problem.Summary);
            Assert.Contains(PrefsPath, problem.Detail, StringComparison.Ordinal);
        }

        using var again = new BootWorld(_dataFolder);
        Assert.True(again.Boot());
        Assert.Equal(id, again.Session.Player!.Id);
        // A single record shows that the second start found the stored player without an id and
        // did not create another.
        Assert.Single(Directory.GetFiles(Path.Combine(_dataFolder, "local-db"), "obj-*.dat"));
    }

    [Fact]
    public void A_record_read_through_the_other_player_store_stays_for_its_own()
    {
        var id = FirstStart();
        using var world = new BootWorld(_dataFolder);
        Assert.True(world.Boot());

        // The store for PlayerDto cannot read this record and throws. It must leave the file in
        // place all the same, since the game's own store still reads it on the next start.
        world.Host.Invoke(() => Assert.Throws<UnreadableObjectException>(() => LocalDatabase<PlayerDto>.Instance!.Get(id)));

        Assert.True(File.Exists(RecordPath(id)));
        Assert.Equal(id, world.Session.Player!.Id);
        world.Dispose();
        using var again = new BootWorld(_dataFolder);
        Assert.True(again.Boot());
        Assert.Equal(id, again.Session.Player!.Id);
    }

    [Fact]
    public void A_record_naming_a_level_the_tables_do_not_have_is_refused_its_backup_resumes_and_without_one_a_new_player_starts()
    {
        var id = FirstStart();
        var good = File.ReadAllBytes(RecordPath(id));
        var badLevel = (byte[])good.Clone();
        // The level id is the first four bytes of the record. Only these change, so the rest stays
        // well formed and the record is refused for its unknown level.
        BitConverter.GetBytes(10_000_999).CopyTo(badLevel, 0);

        // With a good backup: the backup's player, and the bad file kept aside.
        File.WriteAllBytes(RecordPath(id) + ".bak", good);
        File.WriteAllBytes(RecordPath(id), badLevel);
        using (var world = new BootWorld(_dataFolder))
        {
            Assert.True(world.Boot());
            Assert.Equal(id, world.Session.Player!.Id);
            Assert.Contains(world.Host.Log.Entries, e => e.Text.Contains("is not a row of", StringComparison.Ordinal));
        }

        Assert.Equal(badLevel, File.ReadAllBytes(RecordPath(id) + ".unreadable"));

        // Without: never stuck on the loading screen, and the record is left as it is.
        File.Delete(RecordPath(id) + ".bak");
        // With no backup to resume from, the same bad record must keep its own name and bytes,
        // unlike above, where it was moved to ".unreadable".
        File.WriteAllBytes(RecordPath(id), badLevel);
        using var fresh = new BootWorld(_dataFolder);
        Assert.True(fresh.Boot());
        Assert.NotEqual(id, fresh.Session.Player!.Id);
        Assert.Equal(badLevel, File.ReadAllBytes(RecordPath(id)));
    }

    [Fact]
    public void The_stored_id_of_an_unreadable_record_stays_until_a_new_record_is_written()
    {
        var id = FirstStart();
        File.WriteAllBytes(RecordPath(id), [0xFF]);
        // A backup would let the old player resume, and no new record would be written.
        // File.Delete does nothing if there is no such file.
        File.Delete(RecordPath(id) + ".bak");
        // Only the operation named "WriteNewDurably" fails, with a full disk; for other operations
        // the function returns null and they go through.
        var disk = new Beltworks.Game.Tests.Persistence.FaultyFileSystem
        {
            Fault = (op, _) => op == "WriteNewDurably" ? Beltworks.Game.Tests.Persistence.FaultyFileSystem.DiskFull() : null,
        };

        // The disk refuses the new player's record: the start stops on the error screen, the key is untouched.
        using (var world = new BootWorld(_dataFolder, disk))
        {
            world.Start();
            // The game scene must not be reached, so the test runs a fixed number of frames and
            // does not wait for it.
            world.Host.Step(300);
            Assert.NotEqual(Beltworks.Content.Scenes.GameScenes.Game, world.ActiveScene?.Name);
            Assert.NotNull(BootFailure.Instance!.Report);
            Assert.Contains("No space left on device", BootFailure.Instance!.Report!.Detail, StringComparison.Ordinal);
            // The stored id may change only once the new record is on disk; otherwise it would
            // name a player who does not exist and lose the link to the old record.
            Assert.Equal(id.ToString(), world.StoredPlayerId);
        }

        // Checked again after the world is closed, since closing could still write the
        // preferences.
        Assert.Contains(id.ToString(), File.ReadAllText(PrefsPath));
        Assert.Equal([0xFF], File.ReadAllBytes(RecordPath(id)));
    }

    [Fact]
    public void A_loader_or_boot_without_a_next_scene_fails_when_created()
    {
        using var world = new BootWorld();
        var scene = world.Scenes.CreateScene("Bare");

        world.Host.Invoke(() =>
        {
            // Neither component is given a NextScene. Creating them must fail at once, and the
            // exceptions are found in the log instead of reaching this call, so the second
            // component is still added.
            new Beltworks.Engine.Scenes.GameObject("Loader", scene).AddComponent<LoadingSceneLoaderImpl>();
            new Beltworks.Engine.Scenes.GameObject("Power", scene).AddComponent<Power>();
        });

        var failures = world.Host.Log.Entries.Where(e => e.Level == LogLevel.Exception).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Equal("NextScene is null", Assert.IsType<NullReferenceException>(f.Exception).Message));
        Assert.Equal(-1, world.Host.Time.TargetFrameRate);
    }
}
