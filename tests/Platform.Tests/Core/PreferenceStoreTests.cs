/*
 * Checks that typed preferences survive in a JSON file through reopening, damage and failed
 * writes. A second PreferenceStore on the same path stands for the next start of the app, since it
 * can only know what reached the disk. Writes go through a ".tmp" file beside the store, and a
 * damaged file is set aside under a ".corrupt-" name. When saving is impossible, values stay in
 * memory for the run and NotKeptReason says why.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_reopen_and_each_key_keeps_one_type()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        var store = new PreferenceStore(path);
        store.SetInt("category_2", 1);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Кот & \"dog\"");
        // Writing the key with another type replaces the earlier entry, so GetInt below falls back
        // to 0 although an int was once stored.
        store.SetFloat("category_2", 2f);

        var reopened = new PreferenceStore(path);
        Assert.Equal(0, reopened.GetInt("category_2"));
        Assert.Equal(2f, reopened.GetFloat("category_2"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal("Кот & \"dog\"", reopened.GetString("name"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        // A finished write leaves no temp file behind.
        Assert.False(File.Exists(path + ".tmp"));

        reopened.DeleteAll();
        // A new store shows that the deletion reached the file and not only memory.
        Assert.False(new PreferenceStore(path).HasKey("volume"));
    }

    [Fact]
    public void Written_in_the_background_a_frames_changes_are_one_write_readers_see_them_at_once_and_quitting_writes_the_last()
    {
        // The files are inspected after the host is disposed, so the test makes and deletes its
        // own folder.
        var folder = Directory.CreateTempSubdirectory("prefs-background-").FullName;
        try
        {
            var path = Path.Combine(folder, "p.json");
            // Has no using, because disposing the host is itself a step of the test.
            var host = new HeadlessHost();
            var store = new PreferenceStore(path);
            Prefs.Store = store;
            // From here a Set call changes memory at once but leaves the file to the end of the
            // frame or to quitting.
            store.WriteInBackground();

            // The first start's defaults, written back as the settings are first read.
            foreach (var key in new[] { "sound", "vibration", "camera", "light" }) Prefs.SetInt(key, 1);
            Assert.Equal(1, Prefs.GetInt("light"));
            Assert.False(File.Exists(path));
            // Step hands over the frame's changes and Flush makes sure they are on disk before the
            // count is read: four SetInt calls, one write.
            host.Step();
            store.Flush();
            Assert.Equal(1, store.FileWrites);
            Assert.Equal(1, new PreferenceStore(path).GetInt("light"));

            // A frame that changes nothing writes nothing; the change of the last frame before quitting is kept.
            host.Step();
            Prefs.SetInt("sound", 0);
            // No Step follows the last change, so disposal has to write it. The total is 2: one
            // for the defaults, none for the idle frame, one here.
            host.Dispose();
            Assert.Equal(2, store.FileWrites);
            Assert.Equal(0, new PreferenceStore(path).GetInt("sound"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The first five contents are not a JSON object at all; the last three are objects without a
    /// single readable entry. In both cases nothing is worth rewriting, so no file is left at the
    /// path until the next Set.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("\u0000\u00ff\u0001garbage")]
    [InlineData("{\"k\": {\"type\": \"int\", \"value\": \"x\"}}")]
    [InlineData("{\"k\": 5}")]
    [InlineData("{\"k\\udddd\": {\"type\": \"int\", \"value\": 1}}")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_clean(string content)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        File.WriteAllText(path, content);
        var store = new PreferenceStore(path);
        Assert.False(store.HasKey("k"));
        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(host.TempFolder, "p.json.corrupt-*");
        Assert.Single(aside);
        // The text set aside must be unchanged, so that nothing is lost for later inspection.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(host.Logs.Contains(path, LogLevel.Error));
        store.SetInt("k", 3);
        Assert.Equal(3, new PreferenceStore(path).GetInt("k"));
    }

    // Each file holds the readable entry "good" = 7 beside one damaged entry.
    [Theory]
    [InlineData("\"k\": {\"type\": \"int\", \"value\": 1}, \"k\": {\"type\": \"int\", \"value\": 2}", "appears twice", 2)]
    [InlineData("\"k\": {\"type\": \"int\", \"value\": 1}, \"k\": {\"type\": \"int\"}", "appears twice", 1)]
    [InlineData("\"k\": {\"type\": \"int\"}, \"k\": {\"type\": \"int\", \"value\": 3}", "appears twice", 3)]
    [InlineData("\"k\": {\"type\": \"int\"}", "no \"value\"", null)]
    [InlineData("\"k\": {\"value\": 1}", "unknown type (none)", null)]
    [InlineData("\"k\": {\"type\": \"bool\", \"value\": true}", "unknown type \"bool\"", null)]
    [InlineData("\"k\": {\"type\": \"int\", \"value\": null}", "not a 32-bit int", null)]
    [InlineData("\"k\": {\"type\": \"int\", \"value\": 1e20}", "not a 32-bit int", null)]
    [InlineData("\"k\": {\"type\": \"int\", \"value\": 1.5}", "not a 32-bit int", null)]
    [InlineData("\"k\": {\"type\": \"string\", \"value\": 12}", "not a 32-bit string", null)]
    [InlineData("\"k\": {\"type\": \"float\", \"value\": 1e400}", "not a 32-bit float", null)]
    [InlineData("\"k\": [1, 2]", "holds Array", null)]
    [InlineData("\"k\": {\"type\": 3, \"value\": 1}", "unknown type (none)", null)]
    [InlineData("\"k\": {\"type\": \"string\", \"value\": \"a\\udddd\"}", "not valid UTF-16 at $", null)]
    [InlineData("\"k\": {\"type\": \"int\", \"v\\ud800alue\": 1}", "not valid UTF-16 at $.(a key)", null)]
    public void A_damaged_entry_costs_only_its_own_key_and_the_file_is_kept_aside(string damaged, string reason, int? k)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        // The damaged part is spliced in after the good entry, so each case is a fragment without
        // outer braces.
        var content = "{\"good\": {\"type\": \"int\", \"value\": 7}, " + damaged + "}";
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path);

        Assert.Equal(7, store.GetInt("good"));
        // A null k means the key must be absent. Among duplicates the last readable one wins: 1
        // then 2 gives 2, 1 then an entry without a value gives 1, and an entry without a value
        // then 3 gives 3.
        Assert.Equal(k, store.HasKey("k") ? store.GetInt("k") : null);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(host.TempFolder, "p.json.corrupt-*"))));
        // One file gives one error, even where a key is both repeated and missing a value.
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains(path, error);
        Assert.Contains("key \"k\"", error);
        Assert.Contains(reason, error);
        // The rewritten file holds what was readable and opens without complaint.
        var reopened = new PreferenceStore(path);
        Assert.Equal(7, reopened.GetInt("good"));
        Assert.Single(host.Logs.Errors);
        Assert.Null(reopened.NotKeptReason);
    }

    [Fact]
    public void A_float_json_cannot_hold_lives_for_the_run_and_the_rest_is_still_written()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        var store = new PreferenceStore(path);

        // JSON has no number for NaN, so this entry is left out of the file. It is set first, so
        // the write for "sound" happens while it is in memory.
        store.SetFloat("volume", float.NaN);
        store.SetInt("sound", 1);

        Assert.True(float.IsNaN(store.GetFloat("volume")));
        var reopened = new PreferenceStore(path);
        Assert.Equal(1, reopened.GetInt("sound"));
        Assert.False(reopened.HasKey("volume"));
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_value_for_the_run_and_says_why()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        var store = new PreferenceStore(path);
        // Puts a good value on disk first, to compare with after the failed write.
        store.SetInt("sound", 1);
        Assert.Null(store.NotKeptReason);
        // A folder where the temp file goes makes every write fail, even for root.
        Directory.CreateDirectory(path + ".tmp");

        store.SetInt("sound", 0);

        // Memory and disk now differ: this run sees 0, while the reopened store below still reads
        // 1 because the failed write did not touch the old file.
        Assert.Equal(0, store.GetInt("sound"));
        Assert.Contains(path, store.NotKeptReason);
        Assert.True(host.Logs.Contains($"Could not write preference file \"{path}\"", LogLevel.Error));
        Assert.Equal(1, new PreferenceStore(path).GetInt("sound"));
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_made_leaves_the_preferences_in_memory()
    {
        // No folder can be created below a regular file, whatever the user's rights. The random
        // name keeps parallel runs apart.
        var blocker = Path.Combine(Path.GetTempPath(), "pet-translator-test-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a regular file where a folder should be");
        try
        {
            var folder = Path.Combine(blocker, "config");
            // Building the host must not throw; the folder's failure is logged instead.
            using var host = new HeadlessHost(new DeviceProfile { ConfigDir = folder });

            Prefs.SetInt("sound", 1);

            Assert.Equal(1, Prefs.GetInt("sound"));
            Assert.Contains(folder, Prefs.Store.NotKeptReason);
            var error = Assert.Single(host.Logs.Errors);
            Assert.StartsWith($"Settings folder \"{folder}\" cannot be created (", error);
            Assert.Contains("kept in memory", error);
            Assert.Equal(folder, Device.ConfigFolder);
            // Counted again because the calls since the first check, such as reading ConfigFolder,
            // must not log the failure a second time.
            Assert.Single(host.Logs.Errors);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void A_leftover_temp_file_from_an_interrupted_write_does_not_replace_the_store()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        new PreferenceStore(path).SetInt("sound", 1);
        // Text cut off in mid-word, as a crash during a write would leave it; opening must read
        // only the finished file.
        File.WriteAllText(path + ".tmp", "{ half writ");
        Assert.Equal(1, new PreferenceStore(path).GetInt("sound"));
    }
}
