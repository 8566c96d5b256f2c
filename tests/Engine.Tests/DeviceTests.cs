/*
 * Checks what the engine keeps on or reads from the device: preferences, atomic file writes, the
 * log file, content resources, textures, application facts, identifiers and settings. The storage
 * tests each work in a temporary folder of their own and often put a fault there first, such as a
 * folder where a file belongs. They then look at the returned values, the captured log and what is
 * left on disk. Log.Capture has to come before the object under test is made, because these faults
 * are reported while it is being constructed.
 */
namespace Quenfold.Engine.Tests;

public class DeviceTests
{
    [Fact]
    public void Preferences_survive_a_restart_are_typed_and_readable_only_by_the_user()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetString("accessToken", "a \"quoted\" value");
        store.SetInt("firstInstall", 1);
        store.SetFloat("volume", 0.25f);
        // One key holds one value of one type: this replaces the text stored above, so GetString
        // later finds nothing and returns its empty default.
        store.SetInt("accessToken", 3);

        // The second store stands for a restart. Nothing was saved explicitly, so each Set must
        // already have reached the file.
        var reopened = new PreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("accessToken"));
        Assert.Equal("", reopened.GetString("accessToken"));
        Assert.Equal(1, reopened.GetInt("firstInstall"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal(9, reopened.GetInt("missing", 9));
        // Writes go through a temporary file next to the real one, and none may be left behind.
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
        if (!OperatingSystem.IsWindows())
        {
            // Owner read and write, nothing for group or others. Windows has no such mode, so the
            // check is skipped there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_damaged_preference_file_is_kept_aside_and_the_store_starts_empty()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(path, "{ not json");
        using var log = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.False(store.HasKey("x"));
        // The unreadable content is kept under another name, which also frees the path so that the
        // store can save again.
        Assert.Single(Directory.GetFiles(dir, "*.damaged-*"));
        Assert.True(log.Contains("could not be read"));
        store.SetString("x", "y");
        Assert.Equal("y", new PreferenceStore(path).GetString("x"));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Unlike a damaged file, which is moved aside, a path that cannot be read at all is left as it
    /// is, and the store works from memory for the rest of its life.
    /// </summary>
    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a file that cannot be opened")]
    public void Preferences_that_cannot_be_read_live_in_memory_and_their_file_is_not_written_over(string fault)
    {
        var dir = Directory.CreateTempSubdirectory("prefs-").FullName;
        var path = Path.Combine(dir, PreferenceStore.FileName);
        if (fault == "a folder in its place")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // A link to itself can never be resolved, so each attempt to open it fails, whatever
            // rights the user has.
            File.CreateSymbolicLink(path, path);
        }
        var faults = new StorageFaults();
        using var log = Log.Capture();

        var store = new PreferenceStore(path, faults);
        store.SetString("uuid", "abc");
        store.SetInt("firstInstall", 1);

        Assert.True(store.InMemory);
        Assert.Equal("abc", store.GetString("uuid"));
        Assert.True(faults.Contains(path));
        // Two values were set, but the fault is logged as an error just once.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(fault == "a folder in its place", Directory.Exists(path));
        // The entry that caused the fault is still the only one in the folder: no damaged copy and
        // no temporary file beside it.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_refused_write_takes_its_temporary_file_with_it_and_only_an_empty_leftover_is_removed_at_start()
    {
        var dir = Directory.CreateTempSubdirectory("atomic-").FullName;
        var path = Path.Combine(dir, "data");
        File.WriteAllText(path, "old");
        var blocked = Path.Combine(dir, "blocked");
        Directory.CreateDirectory(blocked);

        // A folder stands at the target, so the write cannot be completed. The exception reaches
        // the caller, and the temporary file is removed first.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "new"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(blocked)));

        File.WriteAllBytes(AtomicFile.TempPathFor(path), []);
        Assert.True(AtomicFile.RemoveEmptyTemp(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
        // A leftover with content may hold data worth recovering, so it is not deleted and the
        // method answers false. The file itself stays untouched in both cases.
        File.WriteAllText(AtomicFile.TempPathFor(path), "half");
        Assert.False(AtomicFile.RemoveEmptyTemp(path));
        Assert.Equal("old", File.ReadAllText(path));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_on_the_other_sinks_and_left_out()
    {
        var dir = Directory.CreateTempSubdirectory("logs-").FullName;
        // A plain file named Logs makes it impossible to create the folder the log file needs.
        File.WriteAllText(Path.Combine(dir, "Logs"), "a file where the folder goes");
        using var log = Log.Capture();

        using var sink = new FileLogSink(Path.Combine(dir, "Logs", "quenfold.log"));
        // Writing to a sink that failed to open must neither throw nor add a second warning.
        sink.Write(LogLevel.Info, "a line");

        Assert.False(sink.IsWriting);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be opened", StringComparison.Ordinal));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Resources_load_by_name_registered_assets_win_and_names_cannot_leave_the_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Strings"));
        // The file starts with a byte order mark, which must not keep the XML from being parsed.
        File.WriteAllText(Path.Combine(root, "Strings", "English.xml"), "\uFEFF<strings><s id=\"a\">Hello</s></strings>");
        File.WriteAllText(Path.Combine(root, "Strings", "Spanish.xml"), "<strings/>");
        File.WriteAllText(Path.Combine(root, "RevisedInterviewQuestions.tsv"), "1\tq");
        // This file really exists one level above the content folder, so the null for "../outside"
        // below comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.txt"), "secret");
        var store = new ResourceStore(root);

        Assert.Equal("1\tq", store.LoadText("RevisedInterviewQuestions"));
        Assert.Equal("Hello", store.LoadXml("Strings/English")!.Root!.Element("s")!.Value);
        // Names are listed with their folder, without extension and in order, in the form the load
        // methods take.
        Assert.Equal(["Strings/English", "Strings/Spanish"], store.List("Strings"));
        Assert.Null(store.LoadText("Missing"));
        Assert.Null(store.LoadText("../outside"));
        Assert.Null(store.LoadText("/etc/passwd"));

        store.Register("Strings/English", "override");
        // The registered text hides the file of the same name that was read a moment ago.
        Assert.Equal("override", store.LoadText("Strings/English"));
        Directory.Delete(root, true);
    }

    [Fact]
    public void Textures_decode_without_a_display()
    {
        // A 1 x 1 red PNG.
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");
        var texture = Texture2D.Decode(png)!;
        Assert.Equal(1, texture.Width);
        Assert.Equal(255, texture.Pixels[0]);
        // Bytes that are no picture give null, not an exception.
        Assert.Null(Texture2D.Decode([1, 2, 3]));
    }

    [Fact]
    public void Application_facts_come_from_the_options_and_only_web_addresses_are_opened()
    {
        // The opener collects addresses in this list, so no browser starts and the refused ones
        // can be seen to be missing.
        var opened = new List<string>();
        var dir = Path.Combine(Path.GetTempPath(), "app-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = dir,
            Language = SystemLanguage.Spanish,
            UrlOpener = opened.Add,
            AppVersion = "2.3.4",
        });
        Assert.Equal(Path.GetFullPath(dir), App.PersistentDataPath);
        Assert.True(Directory.Exists(dir));
        Assert.Equal(SystemLanguage.Spanish, App.SystemLanguage);
        Assert.Equal("2.3.4", App.Version);
        Assert.Matches("^[0-9a-f]{32}$", App.DeviceId);
        // Read twice on purpose: the identifier must not be generated anew on each access.
        Assert.Equal(App.DeviceId, App.DeviceId);

        App.OpenUrl("https://example.org/signup?x=1");
        App.OpenUrl("file:///etc/passwd");
        App.OpenUrl("; rm -rf /");
        Assert.Equal(["https://example.org/signup?x=1"], opened);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Uuids_are_version_4_in_lowercase_text()
    {
        var ids = Enumerable.Range(0, 50).Select(_ => Uuid.NewV4()).ToList();
        // The third group starts with the version, 4, and the fourth with 8, 9, a or b, the
        // variant bits of a standard UUID.
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", id));
        Assert.Equal(50, ids.Distinct().Count());
        Assert.True(Uuid.TryParse(ids[0], out _));
        Assert.False(Uuid.TryParse("abc", out _));
    }

    [Fact]
    public void Settings_read_flat_keys_without_regard_to_case_with_typed_defaults_and_lists()
    {
        var settings = new SettingsStore([
            new("Recorder:Endpoint:Url", "http://127.0.0.1:5000/collect"),
            new("Collector:ApiKeys:0", "a"),
            new("Collector:ApiKeys:1", "b"),
            new("Platform:TimeOut", "12.5"),
            new("Empty", ""),
        ]);
        Assert.Equal("http://127.0.0.1:5000/collect", settings.Get("recorder:endpoint:url"));
        // A list is spread over keys numbered from 0 and comes back in that order.
        Assert.Equal(["a", "b"], settings.GetList("Collector:ApiKeys"));
        Assert.Equal(12.5f, settings.GetFloat("Platform:TimeOut", 30f));
        // "12.5" is a valid float but not a whole number, so GetInt returns the default and does
        // not round.
        Assert.Equal(30, settings.GetInt("Platform:TimeOut", 30));
        // An empty value counts as not set, so the fallback is used.
        Assert.Equal("fallback", settings.Get("Empty", "fallback"));
        Assert.True(settings.GetBool("Missing", true));
    }
}
