/*
 * Checks that preferences survive on disk, using a temporary folder per test. A second Preferences
 * opened on the same folder shows what was really saved, since it shares nothing with the first
 * but the file.
 */
using Marlinq.Platform.Devices;

namespace Marlinq.Tests.Platform.Devices;

public sealed class PreferencesTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("marlinq-");
    readonly Scene scene = new();

    string SavedFile => Path.Combine(folder.FullName, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Values_are_on_disk_by_the_next_frame_each_with_its_type()
    {
        using var _ = scene.Enter();
        var preferences = new Preferences(folder.FullName);
        preferences.SetString("name", "Zoë \"🎲\"");
        preferences.SetInt("count", 0);
        preferences.SetFloat("share", .25f);
        preferences.SetInt("gone", 1);
        preferences.DeleteKey("gone");
        // Nothing calls Save here; stepping one frame is what must bring the values to disk.
        scene.Step();

        var again = new Preferences(folder.FullName);
        Assert.Equal(("Zoë \"🎲\"", 0, .25f), (again.GetString("name"), again.GetInt("count", -1), again.GetFloat("share")));
        // Reading a key as the other type gives the caller's default instead of converting, so the
        // text under name yields -1.
        Assert.Equal((-1, "none"), (again.GetInt("name", -1), again.GetString("count", "none")));
        Assert.False(again.HasKey("gone"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"name": {"Text": "Zo""")]
    [InlineData("""{"name": 4}""")]
    public void A_damaged_file_is_set_aside_and_a_new_one_begun(string content)
    {
        using var _ = scene.Enter();
        File.WriteAllText(SavedFile, content);

        // No frame is stepped, so the value has to be on disk by the end of this block.
        using (var preferences = new Preferences(folder.FullName))
            preferences.SetInt("count", 2);

        Assert.Equal(content, File.ReadAllText(SavedFile + ".damaged"));
        Assert.Equal(2, new Preferences(folder.FullName).GetInt("count"));
    }

    [Fact]
    public void A_save_that_fails_leaves_the_earlier_file_whole()
    {
        using var _ = scene.Enter();
        var preferences = new Preferences(folder.FullName);
        preferences.SetInt("count", 1);
        preferences.Save();

        // A directory occupying the .new path makes the second save fail. Save does not throw:
        // memory holds 2 and the file still 1.
        Directory.CreateDirectory(SavedFile + ".new");
        preferences.SetInt("count", 2);
        preferences.Save();

        Assert.Equal((2, 1), (preferences.GetInt("count"), new Preferences(folder.FullName).GetInt("count")));
    }
}
