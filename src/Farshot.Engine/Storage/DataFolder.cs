namespace Farshot.Engine.Storage;

/// <summary>Where the game keeps its saves and log when nothing else is asked for.</summary>
public static class DataFolder
{
    /// <summary>The per-user application data folder of the game (not created by this call).</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
            {
                root = AppContext.BaseDirectory;
            }

            return Path.Combine(root, "Farshot");
        }
    }
}
