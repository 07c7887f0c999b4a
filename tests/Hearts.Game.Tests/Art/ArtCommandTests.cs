/*
 * Runs the program in-process through Program.Main and judges it by exit code and by the files
 * left on disk. The art command is asked for a sheet, sounds and icons, with good and bad
 * arguments, and the last test passes window options without the art word. Files that should
 * appear go to temporary paths with a fresh GUID, so runs do not meet each other's output.
 */
namespace Game.Tests.Art;

public class ArtCommandTests
{
    [Fact]
    public void Sheet_and_sounds_are_written_where_asked()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hearts-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            string sheet = Path.Combine(dir, "effects.png");
            Directory.CreateDirectory(dir);
            Assert.Equal(0, global::Game.Program.Main(["art", "--sheet", sheet, "--kind", "effects", "--scale", "0.5"]));
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(sheet).Take(4));

            string sounds = Path.Combine(dir, "sounds");
            Assert.Equal(0, global::Game.Program.Main(["art", "--sounds", sounds]));
            // Ties the output to the list of names: a sound listed but not written changes the
            // count.
            Assert.Equal(global::Game.Sound.SoundNames.All.Count, Directory.GetFiles(sounds, "*.wav").Length);
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the failure that kept it from
            // being made.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Art_without_an_action_or_with_an_unknown_kind_fails()
    {
        Assert.NotEqual(0, global::Game.Program.Main(["art"]));
        Assert.NotEqual(0, global::Game.Program.Main(["art", "--sheet", "x.png", "--kind", "nope"]));
    }

    // The package's hicolor icons are these files, so each size must come out at that size and keep its heart.
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void Icon_is_written_at_the_size_asked(int size)
    {
        string file = Path.Combine(Path.GetTempPath(), $"hearts-icon-{Guid.NewGuid():N}.png");
        try
        {
            Assert.Equal(0, global::Game.Program.Main(["art", "--icon", size.ToString(System.Globalization.CultureInfo.InvariantCulture), file]));
            using var bitmap = SkiaSharp.SKBitmap.Decode(file);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            // Samples a little right of the middle, in whole pixels: (9, 8) at size 16 and (288,
            // 256) at size 512.
            var centre = bitmap.GetPixel(size * 9 / 16, size / 2);
            Assert.True(centre.Red > 150 && centre.Green < 90, $"the centre is {centre}, not the heart's red");
            Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        }
        finally
        {
            // File.Delete accepts a missing file, so no check is needed when the command wrote
            // nothing.
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("8")]
    [InlineData("2048")]
    [InlineData("big")]
    [InlineData("-32")]
    public void Icon_of_a_bad_size_fails_and_writes_nothing(string size)
    {
        string file = Path.Combine(Path.GetTempPath(), $"hearts-icon-{Guid.NewGuid():N}.png");
        Assert.Equal(2, global::Game.Program.Main(["art", "--icon", size, file]));
        Assert.False(File.Exists(file));
        // A refused size must not leave a partial file behind either.
        Assert.False(File.Exists(file + ".part"));
    }

    [Fact]
    public void Icon_into_a_missing_folder_fails_cleanly()
    {
        // The folder is never created, so the write must end in exit code 2 and not in an
        // exception out of Main.
        string file = Path.Combine(Path.GetTempPath(), $"hearts-none-{Guid.NewGuid():N}", "icon.png");
        Assert.Equal(2, global::Game.Program.Main(["art", "--icon", "32", file]));
    }

    [Theory]
    [InlineData("--width", "100")]
    [InlineData("--height", "tall")]
    public void The_menu_takes_the_window_options_and_refuses_bad_ones(string option, string value)
    {
        // One value is a number that is refused, the other no number at all; both must give exit
        // code 2.
        Assert.Equal(2, global::Game.Program.Main([option, value]));
    }
}
