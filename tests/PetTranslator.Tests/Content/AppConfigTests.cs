/*
 * Checks how the app's configuration is read, both as shipped and from faulty JSON. Load must
 * finish without a logged error, while Parse must report a bad field once and carry on with the
 * rest. The host is created first because its log is where complaints are collected.
 */
using PetTranslator;
using Platform.Hosting;

namespace PetTranslator.Tests.ContentLoading;

public class AppConfigTests
{
    [Fact]
    public void The_shipped_config_reads_without_a_complaint()
    {
        using var host = new HeadlessHost();

        var config = AppConfig.Load();

        Assert.Empty(host.Logs.Errors);
        Assert.Equal(new[] { true, true, true, false }, config.openItemL);
        // No store page or games page exists for this app: none is configured, none is invented.
        Assert.Equal("", config.urlStore);
        Assert.Equal("", config.urlMoreGames);
    }

    [Theory]
    [InlineData("""{"urlPolicy": "p", "openItemL": "all"}""", "\"openItemL\" must be a list of true or false")]
    [InlineData("""{"urlPolicy": "p", "openItemL": [true, 1, true, false]}""", "\"openItemL\" must be a list of true or false")]
    [InlineData("""{"urlPolicy": "p", "openItemL": [true, true]}""", "\"openItemL\" has 2 entries")]
    public void A_wrong_field_is_one_error_naming_the_file_and_field_and_the_other_fields_are_read(string json, string complaint)
    {
        using var host = new HeadlessHost();

        var config = AppConfig.Parse(json);

        // Single also rejects a second complaint about the same field.
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains(AppConfig.ASSET, error);
        Assert.Contains(complaint, error);
        Assert.Equal("p", config.urlPolicy);
        // A rejected list is not left empty, so the config still has entries to work with.
        Assert.NotEmpty(config.openItemL);
    }
}
