using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Core;

/// <summary>How booleans, enumerations and colours are kept in the preference store.</summary>
public static class StoredForms
{
    private const int ColorByteCount = 17;

    public static bool GetBool(IPreferenceStore store, string key, bool defaultValue) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(IPreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>The member named by the stored text; a text that names no member reads as the default.</summary>
    public static TEnum GetEnum<TEnum>(IPreferenceStore store, string key, TEnum defaultValue) where TEnum : struct, Enum
    {
        var name = store.GetString(key, defaultValue.ToString());
        return Enum.GetNames<TEnum>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<TEnum>(name) : defaultValue;
    }

    public static void SetEnum<TEnum>(IPreferenceStore store, string key, TEnum value) where TEnum : struct, Enum =>
        store.SetString(key, value.ToString());

    /// <summary>
    /// A colour as Base64 of a tag byte 0 and four little-endian floats. A missing key reads as the default;
    /// a present value of the wrong shape as transparent black; text that is not Base64, or a channel that is
    /// infinite or NaN (a stroke of it would not show), as the default.
    /// </summary>
    public static Color GetColor(IPreferenceStore store, string key, Color defaultValue)
    {
        if (!store.HasKey(key)) return defaultValue;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(store.GetString(key));
        }
        catch (FormatException)
        {
            return defaultValue;
        }
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0 || bytes[0] != 0 || bytes.Length < ColorByteCount) return Color.Clear;
        float At(int i) => BitConverter.ToSingle(LittleEndian(bytes, 1 + 4 * i), 0);
        float[] channels = [At(0), At(1), At(2), At(3)];
        return channels.All(float.IsFinite) ? new Color(channels[0], channels[1], channels[2], channels[3]) : defaultValue;
    }

    public static void SetColor(IPreferenceStore store, string key, Color value) => store.SetString(key, EncodeColor(value));

    public static string EncodeColor(Color value)
    {
        var bytes = new byte[ColorByteCount];
        float[] channels = [value.R, value.G, value.B, value.A];
        for (var i = 0; i < 4; i++)
        {
            var raw = BitConverter.GetBytes(channels[i]);
            if (!BitConverter.IsLittleEndian) Array.Reverse(raw);
            raw.CopyTo(bytes, 1 + 4 * i);
        }
        return Convert.ToBase64String(bytes);
    }

    private static byte[] LittleEndian(byte[] bytes, int offset)
    {
        var raw = bytes[offset..(offset + 4)];
        if (!BitConverter.IsLittleEndian) Array.Reverse(raw);
        return raw;
    }
}
