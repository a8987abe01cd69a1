using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Small operations every subsystem shares: the 4:3 design frame on the real screen, random
/// picks, enumeration names, turn direction, digits in a text, platform queries and the list
/// of countries that need a data-consent agreement. Screen values are read on every call.
/// </summary>
public static partial class Utility
{
    public static readonly float _StandardScreenWidth = 1920f;
    public static readonly float _StandardScreenHeight = 1080f;
    public static readonly float _StandardAspectRatio = _StandardScreenWidth / _StandardScreenHeight;
    public static readonly float _InGameScreenWidth = 1024f;
    public static readonly float _InGameScreenHeight = 768f;
    public static readonly float _InGameAspectRatio = _InGameScreenWidth / _InGameScreenHeight;
    public static readonly float _targetUpPosX_RightHanded = 0.58f;
    public static readonly float _targetUpPosX_LeftHanded = 0.78f;
    public static readonly float _targetUpPosY = 1.5f;
    public static readonly float _markerUpPosY = 1.1f;
    public static readonly float tutorialMarkerUpPosY = 0.6f;
    public static readonly float mustangMarkerUpPosY = 1.4f;
    public static readonly Color wideAreaMarkerGreenColor = new(0f, 1f, 0f, 25f / 255f);
    public static readonly Color wideAreaMarkerRedColor = new(1f, 0f, 0f, 25f / 255f);
    public static readonly Color goldColor = new(1f, 215f / 255f, 0f, 1f);
    public static readonly Color silverColor = new(192f / 255f, 192f / 255f, 192f / 255f, 1f);
    public static readonly Color bronzeColor = new(205f / 255f, 127f / 255f, 50f / 255f, 1f);
    public static readonly Color alpha_50_percent = new(1f, 1f, 1f, 0.5f);
    public static readonly Color alpha_0_percent = new(1f, 1f, 1f, 0f);

    /// <summary>Countries whose players must accept the data-consent agreement first.</summary>
    public static readonly string[] gdprCountry =
    {
        "GR", "SI", "NL", "IE", "DK", "EE", "DE", "GB", "LV", "AT", "RO", "IT", "LU", "CZ", "LT", "HR",
        "MT", "CY", "BE", "PT", "BG", "PL", "SE", "FR", "ES", "FI", "SK", "HU", "IS", "LI", "NO",
    };

    private static int W => ScreenMetrics.Width;
    private static int H => ScreenMetrics.Height;
    private static float Dpi => ScreenMetrics.Dpi;

    // ---- screen geometry ------------------------------------------------------------------

    /// <summary>How much wider than 4:3 the screen is (1 on 4:3, 1.3333333 on 16:9).</summary>
    public static float _AspectRatio => ((float)W / (float)H) / _InGameAspectRatio;

    /// <summary>Pixel width of the centred 4:3 play area.</summary>
    public static float _InGameWidth => _InGameAspectRatio * H;

    /// <summary>Pixel width of the margin left of the play area; negative below 4:3.</summary>
    public static float _LeftEmptyArea => (W - _InGameWidth) * 0.5f;

    /// <summary>Diagonal over width; the squares are summed in 32-bit integers.</summary>
    public static float _AspectRatioX => (MathF.Sqrt(W * W + H * H) / Dpi) / ((float)W / Dpi);

    /// <summary>Diagonal over height.</summary>
    public static float _AspectRatioY => (MathF.Sqrt(W * W + H * H) / Dpi) / ((float)H / Dpi);

    public static float targetUpPosX_RightHanded => _targetUpPosX_RightHanded / _AspectRatioX;
    public static float targetUpPosX_LeftHanded => _targetUpPosX_LeftHanded / _AspectRatioX;

    /// <summary>The aim offset of the player's cross-hair side, worked out on every read.</summary>
    public static float targetUpPosX =>
        Config.instance.isCrossHairLocationRightHanded ? targetUpPosX_RightHanded : targetUpPosX_LeftHanded;

    public static float targetUpPosY => _AspectRatioY / _targetUpPosY;
    public static float markerUpPosY => _AspectRatioY / _markerUpPosY;

    /// <summary>A rectangle given in the 1024 x 768 design frame, in screen pixels.</summary>
    public static (float x, float y, float width, float height) InGameRect(float xMin, float yMin, float width, float height) =>
        (_InGameWidth * xMin / _InGameScreenWidth + _LeftEmptyArea,
         H * yMin / _InGameScreenHeight,
         _InGameWidth * width / _InGameScreenWidth,
         H * height / _InGameScreenHeight);

    public static float _CurrentInGameScreenWidth => H * _StandardAspectRatio;
    public static float _ScreenAspectRatioWidth => MathF.Min(_CurrentInGameScreenWidth, W) / _StandardScreenWidth;
    public static float _ScreenAspectRatioHeight => H / _StandardScreenHeight;
    public static float _CurrentLeftEmptyArea => MathF.Max((W - _CurrentInGameScreenWidth) * 0.5f, 0f);
    public static float _InGameStandardAspectRatio => _StandardAspectRatio / _InGameAspectRatio;

    public static float DeviceDiagonalSizeInInches()
    {
        float x = W / Dpi, y = H / Dpi;
        return MathF.Sqrt(x * x + y * y);
    }

    public static bool IsTablet()
    {
        try { return DeviceDiagonalSizeInInches() >= 5.0f; }
        catch (ArithmeticException) { return false; }
    }

    // ---- enumerations ---------------------------------------------------------------------

    /// <summary>The value whose name equals <paramref name="str"/> exactly, else the value 0.</summary>
    public static T GetEnum<T>(string? str) where T : struct, Enum
    {
        if (str != null)
        {
            foreach (var value in Enum.GetValues<T>())
            {
                if (string.Equals(value.ToString(), str, StringComparison.Ordinal)) return value;
            }
        }
        return default;
    }

    public static T[] GetEnums<T>() where T : struct, Enum => Enum.GetValues<T>();

    // ---- small geometry and text helpers --------------------------------------------------

    private static float TurnValue(System.Numerics.Vector3 p1, System.Numerics.Vector3 p2, System.Numerics.Vector3 p3) =>
        p1.Y * (p2.X - p3.X) + p2.Y * (p3.X - p1.X) + p3.Y * (p1.X - p2.X);

    /// <summary>The three points turn clockwise (y up); only x and y count.</summary>
    public static bool IsCW(System.Numerics.Vector3 p1, System.Numerics.Vector3 p2, System.Numerics.Vector3 p3) => TurnValue(p1, p2, p3) > 0f;

    public static bool IsCCW(System.Numerics.Vector3 p1, System.Numerics.Vector3 p2, System.Numerics.Vector3 p3) => TurnValue(p1, p2, p3) < 0f;

    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>A whole number as every screen and message shows money, stars and counts: thousands
    /// separated by commas ("1,234,567", "-1,234"), whatever the player's language.</summary>
    public static string Grouped<T>(T value) where T : IBinaryInteger<T> => value.ToString("#,##0", EnUs);

    private static readonly Regex NonDigit = new(@"\D", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);

    /// <summary>The number made of the text's decimal digits ("1,234 $" gives 1234; a sign is lost).
    /// No digit: FormatException; more than 2147483647: OverflowException.</summary>
    public static int IntParseAsString(string value) =>
        int.Parse(NonDigit.Replace(value, ""), NumberStyles.None, CultureInfo.InvariantCulture);

    public static bool Between(float a, float b, float c) => (a < b && b < c) || (a > b && b > c);

    public static int GetMax(int[] values)
    {
        Array.Sort(values);
        return values[^1];
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static void Swap<T>(ref List<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    public static int AddArray<T>(ref T[] array, T elem)
    {
        Array.Resize(ref array, array.Length + 1);
        array[^1] = elem;
        return array.Length;
    }

    public static int AddArray<T>(ref T[] array, T[] more) => AddArray(ref array, more, more.Length);

    public static int AddArray<T>(ref T[] array, T[] more, int count)
    {
        foreach (var e in more.Take(Math.Max(0, count))) AddArray(ref array, e);
        return array.Length;
    }

    public static bool AddUniqArray<T>(ref T[] array, T elem) where T : class
    {
        if (FindArray(array, elem) != null) return false;
        AddArray(ref array, elem);
        return true;
    }

    public static T? FindArray<T>(T[] array, T elem) where T : class =>
        array.FirstOrDefault(e => e != null && e.Equals(elem));

    public static void RemoveArray<T>(ref T[] array, int index) => RemoveArray(ref array, index, 1);

    public static void RemoveArray<T>(ref T[] array, int index, int count)
    {
        var list = new List<T>(array);
        list.RemoveRange(index, Math.Min(count, list.Count - index));
        array = list.ToArray();
    }

    public static void DeepCopy<T>(ref T[] dst, T[] src, int size) => Array.Copy(src, dst, size);

    public static void AddDictionary(ref Dictionary<int, int> dictionary, int key, int value, int maxSize)
    {
        if (dictionary.TryGetValue(key, out var old)) dictionary[key] = old + value;
        else if (dictionary.Count < maxSize) dictionary.Add(key, value);
    }

    public static string ConvertHexToString(string hex)
    {
        var sb = new StringBuilder(hex.Length / 2);
        for (int i = 0; i + 1 < hex.Length; i += 2)
            sb.Append((char)int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string GetFirstDirectory(string path)
    {
        var root = Path.GetPathRoot(path) ?? "";
        var rest = path[root.Length..];
        while (rest.IndexOfAny(new[] { '/', '\\' }) >= 0)
            rest = rest[..rest.LastIndexOfAny(new[] { '/', '\\' })];
        return rest;
    }

    // ---- platform queries -----------------------------------------------------------------

    /// <summary>The two-letter region of the user's locale ("KR"); empty when unknown.</summary>
    public static string GetCountryCode() => DeviceInfo.CountryCode;

    /// <summary>False only when the internet counts as unreachable.</summary>
    public static bool CheckNetworkAvailability() => NetworkReachability.IsReachable;
}
