/*
 * Checks the JSON store, the resource store and the editor config against a throwaway temp folder.
 * The constructor points the static root of ResourceDataStore at a unique folder, and Dispose puts
 * the root back and deletes the folder. xUnit builds a new instance for each test, so no test sees
 * another's files. JsonDataStore and EditorConfigManager are given no root of their own: they
 * follow the same static one, with JSON files in its JsonData subfolder.
 */
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.GameFlow;

public sealed class DataStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vatborn-data-" + Guid.NewGuid().ToString("N"));

    public DataStoreTests() => ResourceDataStore.UseRoot(_root);

    public void Dispose()
    {
        // Null drops the override. It goes first, so the static root no longer names the folder
        // when that is deleted.
        ResourceDataStore.UseRoot(null);
        // The folder is there only if a test wrote something, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }

    [Fact]
    public void The_json_ending_is_added_once_and_never_doubled()
    {
        Assert.Equal(JsonDataStore.GetFilePath("a/b"), JsonDataStore.GetFilePath("a/b.json"));
        Assert.EndsWith(Path.Combine("JsonData", "a", "b.json"), JsonDataStore.GetFilePath("a/b.json"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/../../escape")]
    public void Names_that_would_leave_the_data_folder_are_refused(string name)
    {
        // The limit is JsonData, not the root above it: "../outside" would still land inside the
        // root and is refused. "sub/../../escape" goes down one level and up two, so looking for a
        // leading ".." would not catch it.
        var json = Assert.Throws<ArgumentException>(() => JsonDataStore.GetFilePath(name));
        Assert.Contains("outside", json.Message, StringComparison.Ordinal);
        // The added "../" makes even "/etc/passwd" a name that climbs out of the resource root.
        Assert.Throws<ArgumentException>(() => ResourceDataStore.StoreData("../" + name, "x"));
    }

    [Fact]
    public void Editor_config_round_trips_and_missing_or_empty_reads_as_none()
    {
        Assert.Null(EditorConfigManager.GetConfig());
        Assert.Equal((null, null), EditorConfigManager.GetTestScene());

        EditorConfigManager.SetTestScene("Lab2", "src/Lab2.cs");
        Assert.Equal(("Lab2", "src/Lab2.cs"), EditorConfigManager.GetTestScene());
        Assert.True(File.Exists(Path.Combine(_root, "JsonData", "TemplateCustomData", "EditorConfig.json")));

        EditorConfigManager.ClearTestScene();
        Assert.Equal((null, null), EditorConfigManager.GetTestScene());

        // The file now exists but has no content, and both stores must report that as null, just
        // like a missing file.
        File.WriteAllText(JsonDataStore.GetFilePath(GlobalConsts.TemplateCustomData.EditorConfigFilePath), "");
        Assert.Null(EditorConfigManager.GetConfig());
        Assert.Null(ResourceDataStore.GetData("JsonData/" + GlobalConsts.TemplateCustomData.EditorConfigFilePath));
    }
}
