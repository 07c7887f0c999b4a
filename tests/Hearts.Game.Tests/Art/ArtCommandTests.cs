/*
 * Runs the art command through Program.Main inside the test process and judges it by its exit code
 * and the files it leaves.
 */
namespace Game.Tests.Art;

public class ArtCommandTests
{
    [Fact]
    public void Sheet_and_sounds_are_written_where_asked()
    {
        // A new GUID gives each run its own folder, which the finally block removes even after a
        // failed check.
        string dir = Path.Combine(Path.GetTempPath(), "hearts-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            string sheet = Path.Combine(dir, "effects.png");
            Directory.CreateDirectory(dir);
            Assert.Equal(0, global::Game.Program.Main(["art", "--sheet", sheet, "--kind", "effects", "--scale", "0.5"]));
            // These four bytes open every PNG file, so the format is checked and not just the
            // name.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(sheet).Take(4));

            // This folder is not created beforehand, so the command has to do it.
            string sounds = Path.Combine(dir, "sounds");
            Assert.Equal(0, global::Game.Program.Main(["art", "--sounds", sounds]));
            Assert.Equal(global::Game.Sound.SoundNames.All.Count, Directory.GetFiles(sounds, "*.wav").Length);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Art_without_an_action_or_with_an_unknown_kind_fails()
    {
        // Failure must come as a non-zero exit code; an exception escaping Main would fail the
        // test.
        Assert.NotEqual(0, global::Game.Program.Main(["art"]));
        Assert.NotEqual(0, global::Game.Program.Main(["art", "--sheet", "x.png", "--kind", "nope"]));
    }
}
