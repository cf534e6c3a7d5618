/*
 * Compares the committed Linux icon with what GameIcon draws, and checks how ScreenshotKey names
 * two pictures of the same second. The icon is found by walking up from the test binaries to the
 * folder that holds the solution file.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class PackagingTests
{
    [Fact]
    public void The_linux_icon_in_the_package_is_the_drawing_the_window_shows()
    {
        var committed = Path.Combine(RepositoryFolder(), "packaging", "linux", "farshot.png");
        // The comparison is byte for byte, so changing the drawing or the PNG encoding means
        // replacing the committed file too.
        Assert.Equal(GameIcon.Draw(GameIcon.PackageSize).EncodePng(), File.ReadAllBytes(committed));
    }

    [Fact]
    public void A_screenshot_never_overwrites_an_earlier_one_taken_in_the_same_second()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var at = new DateTime(2026, 3, 4, 5, 6, 7);
            var first = ScreenshotKey.PathFor(folder, at);
            Assert.Equal(Path.Combine(folder, "screenshots", "farshot-20260304-050607.png"), first);
            Directory.CreateDirectory(Path.GetDirectoryName(first)!);
            // The file must exist before the second call: the moment is the same, and its presence
            // is what turns the name into one ending in -2.
            File.WriteAllBytes(first, [1]);

            Assert.Equal(Path.Combine(folder, "screenshots", "farshot-20260304-050607-2.png"), ScreenshotKey.PathFor(folder, at));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Farshot.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository folder is not above the test's.");
    }
}
