using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;

namespace Farshot.Game.Round;

/// <summary>
/// A list of floats stored as one string: a type byte 0, then each value as 4 little-endian
/// IEEE 754 bytes, all in standard Base64. [2.0] is "AAAAAEA=", an empty list "AA==".
/// </summary>
public static class FloatArrayPrefs
{
    private const byte FloatArrayType = 0;

    public static string Encode(IReadOnlyList<float> values)
    {
        var bytes = new byte[1 + 4 * values.Count];
        bytes[0] = FloatArrayType;
        for (int i = 0; i < values.Count; i++)
        {
            int bits = BitConverter.SingleToInt32Bits(values[i]);
            int at = 1 + 4 * i;
            bytes[at] = (byte)bits;
            bytes[at + 1] = (byte)(bits >> 8);
            bytes[at + 2] = (byte)(bits >> 16);
            bytes[at + 3] = (byte)(bits >> 24);
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Decodes a stored list; a damaged value (a non-finite number included) is logged and read as empty, never thrown.</summary>
    public static float[] Decode(string key, string text, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Text that is not Base64 at all is as damaged as a wrong length.
            log.Error("Corrupt preference file for " + key);
            return Array.Empty<float>();
        }
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0)
        {
            log.Error("Corrupt preference file for " + key);
            return Array.Empty<float>();
        }
        if (bytes[0] != FloatArrayType)
        {
            log.Error(key + " is not a " + "Float" + " array");
            return Array.Empty<float>();
        }
        var values = new float[(bytes.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
        {
            int at = 1 + 4 * i;
            int bits = bytes[at] | (bytes[at + 1] << 8) | (bytes[at + 2] << 16) | (bytes[at + 3] << 24);
            values[i] = BitConverter.Int32BitsToSingle(bits);
            if (!float.IsFinite(values[i]))
            {
                // No shop sells NaN or infinity: such a value was damaged, and taken at face value
                // it would make every round pay nothing (NaN) or everything (infinity), for good.
                log.Error("Corrupt preference file for " + key);
                return Array.Empty<float>();
            }
        }
        return values;
    }

    public static float[] Read(PreferencesStore prefs, string key, Log log) =>
        prefs.HasKey(key) ? Decode(key, prefs.GetString(key, ""), log) : Array.Empty<float>();

    public static void Write(PreferencesStore prefs, string key, IReadOnlyList<float> values) =>
        prefs.SetString(key, Encode(values));
}
