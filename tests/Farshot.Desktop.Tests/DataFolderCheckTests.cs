/*
 * Checks that a usable data folder gives no problem, is created with its parents if missing and is
 * left empty, and that a path taken by a file gives a reason.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class DataFolderCheckTests
{
    [Fact]
    public void A_new_folder_is_made_and_accepted()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-check-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            Assert.Null(DataFolderCheck.Problem(folder));
            Assert.True(Directory.Exists(folder));
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            // Deletes the parent, since the folder under test is nested one level down.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void A_file_in_the_way_is_refused_with_a_reason()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.False(string.IsNullOrWhiteSpace(DataFolderCheck.Problem(file)));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
