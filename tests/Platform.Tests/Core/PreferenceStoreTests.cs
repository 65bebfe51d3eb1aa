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
        store.SetFloat("category_2", 2f);

        var reopened = new PreferenceStore(path);
        Assert.Equal(0, reopened.GetInt("category_2"));
        Assert.Equal(2f, reopened.GetFloat("category_2"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal("Кот & \"dog\"", reopened.GetString("name"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.False(File.Exists(path + ".tmp"));

        reopened.DeleteAll();
        Assert.False(new PreferenceStore(path).HasKey("volume"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k\": {\"type\": \"int\", \"value\": \"x\"}}")]
    [InlineData("{\"k\": 5}")]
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
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(host.Logs.Contains(path, LogLevel.Error));
        store.SetInt("k", 3);
        Assert.Equal(3, new PreferenceStore(path).GetInt("k"));
    }

    [Fact]
    public void A_leftover_temp_file_from_an_interrupted_write_does_not_replace_the_store()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.TempFolder, "p.json");
        new PreferenceStore(path).SetInt("sound", 1);
        File.WriteAllText(path + ".tmp", "{ half writ");
        Assert.Equal(1, new PreferenceStore(path).GetInt("sound"));
    }
}
