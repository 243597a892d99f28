/*
 * Checks that bad paths and scene names on the command line end in one usage error with exit code
 * 2, before a frame is run. The constructor lays out a temporary folder of awkward files, Problems
 * pairs arguments with the expected message, and Run passes them to Program.Main while capturing
 * both output streams. The folder is built before each test and deleted after it.
 */
using Raylib_cs;
using Skerry.Engine.Testing;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop.Tests;

public class UsageCheckTests : IDisposable
{
    /// <summary>
    /// Static because the static Problems table builds its paths through In without an instance;
    /// the random part keeps test processes running at the same time apart.
    /// </summary>
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "skerry-usage-" + Guid.NewGuid().ToString("N"));

    public UsageCheckTests()
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(Path.Combine(Dir, "notes.txt"), "not a picture");
        File.WriteAllText(Path.Combine(Dir, "fake.png"), "not a picture either");
        // A plain file standing where a path needs a folder, which makes a-file/shot.png
        // impossible to write.
        File.WriteAllText(Path.Combine(Dir, "a-file"), "");
        // A folder with a picture's extension, so judging by the name alone would give the wrong
        // message.
        Directory.CreateDirectory(Path.Combine(Dir, "folder.png"));
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    private static string In(string name) => Path.Combine(Dir, name);

    public static TheoryData<string[], string> Problems => new()
    {
        { new[] { "--check-image", In("none.png") }, "there is no file at" },
        { new[] { "--check-image", In("notes.txt") }, "is not a PNG file" },
        { new[] { "--check-image", In("fake.png") }, "is not a PNG file" },
        { new[] { "--check-image", In("folder.png") }, "is a folder" },
        { new[] { "--headless", "--scene", "Nowhere" }, "there is no scene 'Nowhere'; the catalog holds: Boot, Level_1" },
        { new[] { "--frames", "5", "--scene", "Nowhere" }, "there is no scene 'Nowhere'" },
        { new[] { "--frames", "5", "--screenshot", In("a-file/shot.png") }, "cannot be written" },
        { new[] { "--frames", "5", "--screenshot", In("folder.png") }, "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Named_things_that_cannot_be_used_are_one_line_usage_errors_before_any_frame(string[] args, string fragment)
    {
        using var world = new TestWorld();
        var (exit, output, err) = Run(args);
        Assert.Equal(2, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(fragment, lines[0]);
        Assert.DoesNotContain("summary:", output);
        // With no summary printed and the frame count still 0, the error must have come before the
        // run began.
        Assert.Equal(0, Time.FrameCount);
        Assert.False(File.Exists(In("a-file/shot.png")));
    }

    [Fact]
    public void A_writable_screenshot_path_leaves_nothing_behind_and_a_blank_image_keeps_its_own_code()
    {
        var shot = In("new/dir/shot.png");
        Assert.Null(UsageCheck.ScreenshotProblem(shot));
        // Trying whether the path can be written must not leave an empty picture that looks like a
        // result.
        Assert.False(File.Exists(shot));

        var image = Raylib.GenImageColor(8, 8, Color.SkyBlue);
        try
        {
            Assert.True(Raylib.ExportImage(image, In("blank.png")));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Null(UsageCheck.ImageProblem(In("blank.png")));
        // The file is a valid PNG, so it is no usage error (2); being one flat colour gives exit
        // code 1 instead.
        Assert.Equal(1, Run("--check-image", In("blank.png")).Exit);
    }

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        try
        {
            return ConsoleCapture.Run(() => Program.Main(args));
        }
        finally
        {
            // Log.ConsoleOutput is static and would outlast this run, so it is switched off even
            // when Main throws.
            Log.ConsoleOutput = false;
        }
    }
}
