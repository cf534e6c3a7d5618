/*
 * Checks which folder's software driver is chosen for loading early, using made-up driver folders,
 * and how the search folders are listed. Each layout is a row of text that MakeFolder turns into
 * files with a given size and time, which stand for the identity of a driver. The choice is then
 * compared with the expected folder's path.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

/// <summary>Which graphics driver is loaded ahead of the window, if any: only one the window would load itself.</summary>
public sealed class DriverPreloadTests : IDisposable
{
    /// <summary>
    /// A fixed time, so that files listed with the same minutes get exactly equal stamps.
    /// </summary>
    private static readonly DateTime Built = new(2023, 3, 22, 10, 0, 0, DateTimeKind.Utc);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "farshot-drivers-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder-list test never creates the root; deleting it then throws an IOException, which
    /// is swallowed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Each folder lists its files as "name size minutes-after-build"; the answer is the folder whose
    // software driver is loaded, or -1 for none.
    public static TheoryData<string, string[], string?, bool, int> Layouts => new()
    {
        { "one file under many names", ["swrast_dri.so 900 0|iris_dri.so 900 0|radeonsi_dri.so 900 0"], null, false, 0 },
        { "the software driver alone", ["swrast_dri.so 900 0"], null, false, 0 },
        { "files that are not drivers do not count", ["swrast_dri.so 900 0|drirc 12 5|libgallium.so 40 9"], null, false, 0 },
        { "a driver of its own size is another file", ["swrast_dri.so 900 0|iris_dri.so 700 0"], null, false, -1 },
        { "a driver of its own time is another file", ["swrast_dri.so 900 0|iris_dri.so 900 3"], null, false, -1 },
        { "the first folder that has it", ["iris_dri.so 700 0", "swrast_dri.so 900 0", "swrast_dri.so 900 0"], null, false, 1 },
        { "no folder has it", ["iris_dri.so 700 0", ""], null, false, -1 },
        { "the common vendor asked for", ["swrast_dri.so 900 0"], "mesa", false, 0 },
        { "another vendor asked for", ["swrast_dri.so 900 0"], "nvidia", false, -1 },
        { "another maker's driver runs the card", ["swrast_dri.so 900 0"], null, true, -1 },
    };

    /// <summary>
    /// The software driver is chosen when the other drivers beside it match its size and time, as
    /// one file under several names would. An iris driver of 700 bytes beside one of 900, or three
    /// minutes younger, rules it out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Only_a_driver_the_window_would_load_is_chosen(string layout, string[] folders, string? vendor, bool otherMaker, int expected)
    {
        var paths = folders.Select((files, i) => MakeFolder($"dri{i}", files)).ToList();
        // A folder that does not exist is passed over, as the system's loader does.
        var searched = paths.Prepend(Path.Combine(_root, "missing")).ToList();

        string? chosen = DriverPreload.Choose(searched, vendor, otherMaker);

        // The expected number counts the layout's own folders, so it indexes paths and not
        // searched, where the missing folder would shift it by one.
        Assert.True(
            (expected < 0 ? null : Path.Combine(paths[expected], DriverPreload.DriverFile)) == chosen,
            $"{layout}: chose {chosen ?? "nothing"}");
    }

    [Fact]
    public void The_folders_the_user_names_come_first_in_their_order()
    {
        // The doubled colon holds an empty entry, which must be dropped and not searched as a
        // folder.
        var folders = DriverPreload.Folders("/opt/mesa/dri::/home/me/dri").ToList();

        Assert.Equal(["/opt/mesa/dri", "/home/me/dri"], folders.Take(2));
        Assert.Contains("/usr/lib/dri", folders.Skip(2));
        Assert.DoesNotContain("", folders);
        // With nothing named, only the built-in folders remain, and naming some must not change
        // those or their order.
        Assert.Equal(folders.Skip(2), DriverPreload.Folders(null));
    }

    /// <summary>
    /// An entry such as iris_dri.so 900 3 becomes a file of 900 zero bytes stamped 10:03. An empty
    /// list still makes the folder, with nothing in it.
    /// </summary>
    private string MakeFolder(string name, string files)
    {
        string folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        foreach (string file in files.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = file.Split(' ');
            string path = Path.Combine(folder, parts[0]);
            File.WriteAllBytes(path, new byte[int.Parse(parts[1])]);
            // Set after the write, which would otherwise replace the stamp with the current time.
            File.SetLastWriteTimeUtc(path, Built.AddMinutes(int.Parse(parts[2])));
        }
        return folder;
    }
}
