namespace Farshot.Desktop.Hosting;

/// <summary>
/// Makes sure the data folder can hold the saves before the game starts. A game that could not
/// write its saves would lose the player's progress without a word, so it refuses to start instead.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>Creates the folder if needed and proves it writable; null when it is usable, else the reason.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return ex.Message;
        }
    }
}
