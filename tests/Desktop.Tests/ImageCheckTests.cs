/*
 * Covers ImageCheck at three depths: Analyse on bare pixel arrays, Load on files, and Run, which
 * gives 0 for a picture with a second colour, 1 for a single colour and 2 for a broken file. The
 * file tests write into a temporary directory that the constructor creates and Dispose deletes
 * with its contents.
 */
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop.Tests;

public class ImageCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case a
    /// directory of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skerry-image-check-" + Guid.NewGuid().ToString("N"));

    public ImageCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(new uint[] { 5, 5, 5, 5 }, 1, 1.0f)]
    [InlineData(new uint[] { 5, 5, 5, 6 }, 2, 0.75f)]
    [InlineData(new uint[] { 1, 2, 3, 4 }, 4, 0.25f)]
    [InlineData(new uint[] { }, 0, 0f)]
    public void Counts_colours_and_the_share_of_the_commonest(uint[] pixels, int colours, float share)
    {
        // The pixels form a single row. For 5, 5, 5, 6 the commonest colour holds 3 of 4, a share
        // of 0.75.
        var r = ImageCheck.Analyse(pixels, pixels.Length, 1);
        Assert.Equal(colours, r.Colours);
        Assert.Equal(share, r.DominantShare, 3);
        // An empty picture has zero colours and counts as blank too.
        Assert.Equal(colours <= 1, r.Blank);
    }

    [Fact]
    public void A_picture_of_one_colour_fails_and_one_with_a_single_other_pixel_passes()
    {
        var image = Raylib.GenImageColor(64, 32, Color.SkyBlue);
        try
        {
            var blank = Path.Combine(_dir, "blank.png");
            Assert.True(Raylib.ExportImage(image, blank));
            // This is the last of 2048 pixels, so a scan that stopped early would miss it.
            Raylib.ImageDrawPixel(ref image, 63, 31, Color.Red);
            var marked = Path.Combine(_dir, "marked.png");
            Assert.True(Raylib.ExportImage(image, marked));

            Assert.Equal(1, ImageCheck.Run(blank));
            Assert.Equal(0, ImageCheck.Run(marked));
            var r = ImageCheck.Load(marked, out _);
            Assert.Equal((64, 32, 2), (r!.Value.Width, r.Value.Height, r.Value.Colours));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Missing_or_broken_files_are_failures_with_a_reason()
    {
        var broken = Path.Combine(_dir, "broken.png");
        File.WriteAllBytes(broken, [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Null(ImageCheck.Load(broken, out var error));
        Assert.Contains("not an image", error);
        Assert.Null(ImageCheck.Load(Path.Combine(_dir, "none.png"), out error));
        Assert.Contains("no image at", error);
        Assert.Equal(2, ImageCheck.Run(broken));
    }
}
