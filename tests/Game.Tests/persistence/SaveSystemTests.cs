/*
 * Pins down how SaveSystem keeps typed values under string keys: in memory while in use, and as
 * one BSON document per store on disk. Building a store reads its file or creates an empty one,
 * SetValue and RemoveValue change memory, and Save writes the whole set through a temporary file
 * that is then renamed. The tests play a restart by building a second store with the same name,
 * which sees only what reached the disk. The later tests damage, block or cut off the files and
 * check what survives in memory, on disk and in the log.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;

namespace Quenfold.Game.Tests.Persistence;

public class SaveSystemTests
{
    private static string PathOf(string id) => Path.Combine(App.PersistentDataPath, id);

    [Fact]
    public void A_new_store_writes_an_empty_document_and_misses_call_the_factory_each_time()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        // The factory counts its own calls: the first miss gives 10 and the second 20, so a cached
        // default would show up as a repeated 10.
        var store = new SaveSystem<int>("intSave", () => ++calls * 10);

        Assert.Equal(new byte[] { 5, 0, 0, 0, 0 }, File.ReadAllBytes(PathOf("intSave")));
        Assert.Equal(10, store.GetValue("missing"));
        store.GetValue("missing", out var second);
        Assert.Equal(20, second);
        Assert.False(store.ContainsKey("missing"));
        Assert.Equal(7, store.GetValue("missing", 7));
        store.GetValue("missing", out var given, 8);
        Assert.Equal(8, given);
        // Still two: neither ContainsKey nor the overloads that take a fallback may run the
        // factory.
        Assert.Equal(2, calls);
        Assert.False(store.RemoveValue("missing"));
    }

    [Fact]
    public void One_value_of_each_type_is_written_with_its_element_type_and_an_independent_decoder_reads_it_back()
    {
        using var host = new HeadlessHost();
        var bools = new SaveSystem<bool>("b", () => false);
        var ints = new SaveSystem<int>("i", () => 0);
        var strings = new SaveSystem<string?>("s", () => "");
        var arrays = new SaveSystem<string[]?>("a", () => []);
        bools.SetValue("MuteMusic", true);
        ints.SetValue("Difficulty", -2);
        strings.SetValue("Name", "Zoë ✓");
        // Null is a value of its own here: it is stored under its key and must not be mistaken for
        // a missing one.
        strings.SetValue("Nothing", null);
        arrays.SetValue("Answers", ["one", "", "three"]);
        arrays.SetValue("Empty", []);
        arrays.SetValue("Missing", null);
        bools.Save();
        ints.Save();
        strings.Save();
        arrays.Save();

        // BSON element types: 0x08 is a boolean, 0x10 a 32-bit integer, 0x02 a string, 0x04 an
        // array and 0x0A null. An empty array keeps type 0x04, which sets it apart from null on
        // disk.
        Assert.Equal(new Dictionary<string, byte> { ["MuteMusic"] = 0x08 }, BsonLayout.ElementTypes(File.ReadAllBytes(PathOf("b"))));
        Assert.Equal(new Dictionary<string, byte> { ["Difficulty"] = 0x10 }, BsonLayout.ElementTypes(File.ReadAllBytes(PathOf("i"))));
        Assert.Equal(new Dictionary<string, byte> { ["Name"] = 0x02, ["Nothing"] = 0x0A }, BsonLayout.ElementTypes(File.ReadAllBytes(PathOf("s"))));
        Assert.Equal(new Dictionary<string, byte> { ["Answers"] = 0x04, ["Empty"] = 0x04, ["Missing"] = 0x0A },
            BsonLayout.ElementTypes(File.ReadAllBytes(PathOf("a"))));

        Assert.True(ReadIndependently<Dictionary<string, bool>>("b")["MuteMusic"]);
        Assert.Equal(-2, ReadIndependently<Dictionary<string, int>>("i")["Difficulty"]);
        var texts = ReadIndependently<Dictionary<string, string?>>("s");
        Assert.Equal("Zoë ✓", texts["Name"]);
        Assert.Null(texts["Nothing"]);
        var lists = ReadIndependently<Dictionary<string, string[]?>>("a");
        Assert.Equal(["one", "", "three"], lists["Answers"]!);
        Assert.Empty(lists["Empty"]!);
        Assert.Null(lists["Missing"]);

        // The factory's answer differs from everything stored, so an empty or null result proves
        // that the key was found and the factory was not used.
        var reread = new SaveSystem<string[]?>("a", () => ["default"]);
        Assert.Empty(reread.GetValue("Empty")!);
        Assert.Null(reread.GetValue("Missing"));
        Assert.Equal(["one", "", "three"], reread.GetValue("Answers")!);
    }

    /// <summary>
    /// Decodes the file with Newtonsoft's BSON reader instead of SaveSystem, so a mistake shared by
    /// the store's own writing and reading cannot hide.
    /// </summary>
    private static TResult ReadIndependently<TResult>(string id)
    {
        using var reader = new BsonDataReader(new MemoryStream(File.ReadAllBytes(PathOf(id))));
        return new JsonSerializer().Deserialize<TResult>(reader)!;
    }

    [Fact]
    public void Values_reach_a_later_store_only_through_save_and_delete_writes_memory_back_on_the_next_access()
    {
        using var host = new HeadlessHost();
        var store = new SaveSystem<string>("stringSave", () => "");
        store.SetValue("kept", "yes");
        store.Save();
        // Neither this value nor the removal below is saved, so the next store still finds "kept"
        // and misses "lost".
        store.SetValue("lost", "no");
        Assert.True(store.RemoveValue("kept"));
        Assert.False(store.ContainsKey("kept"));

        var restarted = new SaveSystem<string>("stringSave", () => "default");
        Assert.Equal("yes", restarted.GetValue("kept"));
        Assert.Equal("default", restarted.GetValue("lost"));

        // The file vanishes behind the store's back. Save must write everything held in memory
        // even though no value has changed since loading.
        File.Delete(PathOf("stringSave"));
        restarted.Save();
        Assert.Equal("yes", new SaveSystem<string>("stringSave", () => "").GetValue("kept"));

        // Delete removes the file but not the values in memory; the next GetValue answers from
        // memory and also puts the file back.
        restarted.Delete();
        Assert.False(File.Exists(PathOf("stringSave")));
        Assert.Equal("yes", restarted.GetValue("kept"));
        Assert.True(File.Exists(PathOf("stringSave")));
        Assert.Equal("yes", new SaveSystem<string>("stringSave", () => "").GetValue("kept"));
    }

    /// <summary>
    /// Each case breaks another check. The truncated file claims 0x0F, 15 bytes, but has 7; the
    /// next claims 0x0C, 12 bytes, but has 14; the last has a matching length of 12, but marks "k"
    /// as a string in a store of booleans.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "zero length", [] },
        { "garbage", "not bson at all"u8.ToArray() },
        { "truncated", [0x0F, 0, 0, 0, 0x08, (byte)'k', 0] },
        { "length disagrees with the file", [0x0C, 0, 0, 0, 0x08, (byte)'k', 0, 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0] },
        { "wrong element type", [0x0C, 0, 0, 0, 0x02, (byte)'k', 0, 1, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_a_usable_empty_store_a_log_line_and_keeps_the_damaged_copy(string damage, byte[] contents)
    {
        using var host = new HeadlessHost();
        // The bytes must be in place before the store is built, because building it on a missing
        // file would write a fresh empty document.
        File.WriteAllBytes(PathOf("boolSave"), contents);

        var store = new SaveSystem<bool>("boolSave", () => false);

        Assert.False(store.GetValue("k"), damage);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'boolSave' could not be read", StringComparison.Ordinal));
        // The end of the copy's name varies, hence the pattern; Assert.Single also demands that
        // there is just one copy.
        var kept = Directory.GetFiles(App.PersistentDataPath, "boolSave.damaged-*");
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(kept)));
        // The damaged file has been moved aside, and reading a value does not create a new one;
        // the Save below does.
        Assert.False(File.Exists(PathOf("boolSave")));

        store.SetValue("k", true);
        store.Save();
        Assert.True(new SaveSystem<bool>("boolSave", () => false).GetValue("k"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_previous_file_in_use()
    {
        using var host = new HeadlessHost();
        var store = new SaveSystem<int>("intSave", () => 0);
        store.SetValue("Difficulty", 1);
        store.Save();
        var before = File.ReadAllBytes(PathOf("intSave"));

        // The first half of a save: new contents beside the file, cut off before the rename.
        AtomicFile.WriteTemp(AtomicFile.TempPathFor(PathOf("intSave")), [0x20, 0, 0, 0, 0x10], userOnly: true);

        // The leftover claims 0x20, 32 bytes, and holds 5. It must not be read in the place of the
        // real file, and the next save must replace it and leave no temporary file.
        Assert.Equal(before, File.ReadAllBytes(PathOf("intSave")));
        var restarted = new SaveSystem<int>("intSave", () => 0);
        Assert.Equal(1, restarted.GetValue("Difficulty"));
        restarted.SetValue("Difficulty", 2);
        restarted.Save();
        Assert.Equal(2, new SaveSystem<int>("intSave", () => 0).GetValue("Difficulty"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(PathOf("intSave"))));
    }

    /// <summary>
    /// Both entries exist but cannot be read as files: opening a folder fails, and a link to itself
    /// never resolves.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "a folder in its place", path => Directory.CreateDirectory(path) },
        { "a file that cannot be opened", path => File.CreateSymbolicLink(path, path) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_leaves_the_store_in_memory_reported_once_and_never_written_over(string fault, Action<string> block)
    {
        using var host = new HeadlessHost();
        var path = PathOf("boolSave");
        block(path);
        var entry = new FileInfo(path);

        var store = new SaveSystem<bool>("boolSave", () => false);
        store.SetValue("MuteMusic", true);
        // Two saves and a delete on a blocked path must add no second error line and must not
        // touch what stands there.
        store.Save();
        store.Save();
        store.Delete();

        Assert.True(store.InMemory, fault);
        Assert.True(store.GetValue("MuteMusic"));
        Assert.True(host.World.StorageFaults.Contains(path));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal((entry.Attributes, entry.LinkTarget), (new FileInfo(path).Attributes, new FileInfo(path).LinkTarget));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_reported_once_and_the_next_save_that_works_writes_every_value()
    {
        using var host = new HeadlessHost();
        var store = new SaveSystem<int>("intSave", () => 0);
        // A folder where the temporary file must go refuses the write, as a full disk does.
        var blocker = AtomicFile.TempPathFor(PathOf("intSave"));
        Directory.CreateDirectory(blocker);

        store.SetValue("Difficulty", 2);
        store.Save();
        store.Save();

        // Unlike a file that cannot be read, a refused write does not turn the store to memory
        // only, so later saves keep trying.
        Assert.False(store.InMemory);
        // The disk still has the empty document written when the store was built, so a fresh store
        // falls back to its factory's 0.
        Assert.Equal(0, new SaveSystem<int>("intSave", () => 0).GetValue("Difficulty"));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);

        Directory.Delete(blocker);
        store.Save();
        Assert.Equal(2, new SaveSystem<int>("intSave", () => 0).GetValue("Difficulty"));
    }

    /// <summary>
    /// The name becomes a file name in the data folder, so a path that climbs out, a subfolder and
    /// an empty name must all fail at construction. ThrowsAny also accepts types derived from
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/file")]
    [InlineData("")]
    public void A_store_name_that_is_not_a_plain_file_name_is_refused(string id)
    {
        using var host = new HeadlessHost();
        Assert.ThrowsAny<ArgumentException>(() => new SaveSystem<int>(id, () => 0));
    }
}
