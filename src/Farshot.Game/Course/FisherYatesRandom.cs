using Farshot.Engine.Randomness;

namespace Farshot.Game.Course;

/// <summary>An in-place shuffle in which every order is equally likely.</summary>
public static class FisherYatesRandom
{
    /// <summary>Shuffles <paramref name="list"/> in place and returns it.</summary>
    public static List<T> Fisher_Yates_CardDeck_Shuffle<T>(List<T> list)
    {
        Shuffle(list);
        return list;
    }

    /// <summary>Shuffles <paramref name="array"/> in place and returns it.</summary>
    public static T[] Fisher_Yates_CardDeck_Shuffle<T>(T[] array)
    {
        Shuffle(array);
        return array;
    }

    private static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            float r = GlobalRandom.Value;
            // The generator may return exactly 1; that draw stands for the last slot.
            int j = Math.Min(i + (int)(r * (n - i)), n - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
