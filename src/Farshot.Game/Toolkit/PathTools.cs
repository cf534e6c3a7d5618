namespace Farshot.Game.Toolkit;

/// <summary>Joining and splitting of slash-separated resource paths, the same on every system.</summary>
public static class PathTools
{
    /// <summary>Joins the parts in turn: a part starting at the root replaces what came before, empty parts are skipped.</summary>
    public static string Combine(params string[]? paths)
    {
        if (paths is null || paths.Length == 0)
        {
            return "";
        }
        if (paths.Length == 1)
        {
            return paths[0];
        }
        if (paths.Length == 2)
        {
            return Join(paths[0], paths[1]);
        }
        string result = "";
        foreach (var part in paths)
        {
            result = Join(result, part);
        }
        return result;
    }

    /// <summary>The folder part of <paramref name="path"/> with its trailing slash; a path with no slash comes back as it is.</summary>
    public static string ExtractFolder(string path)
    {
        var pieces = path.Split('/');
        if (pieces.Length < 2)
        {
            return pieces[0];
        }
        return string.Concat(pieces[..^1].Select(static p => p + "/"));
    }

    private static string Join(string a, string b)
    {
        if (string.IsNullOrEmpty(b))
        {
            return a;
        }
        if (string.IsNullOrEmpty(a))
        {
            return b;
        }
        if (b.StartsWith('/'))
        {
            return b;
        }
        return a.EndsWith('/') ? a + b : a + "/" + b;
    }
}
