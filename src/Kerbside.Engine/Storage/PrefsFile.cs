using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The save file's format: one JSON object of 32-bit integers, keys in ordinal order. Each save
/// also carries "#check", a checksum of every other pair, so damage that still parses is caught;
/// a file without one (as saves were written before) still loads. The checksum is an integer like
/// the rest, so an older build reads a newer file as one more key it ignores.
/// </summary>
public static class PrefsFile
{
    public const string ChecksumKey = "#check";

    /// <summary>Far more than the game's few dozen keys need; a bigger file is damage, not a save.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes for these values, checksum first.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var keys = SortedKeys(values);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(ChecksumKey, Checksum(values, keys));
            foreach (var key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes. The result names the first fault found, if any; its values are the
    /// pairs that were read whole before it (what can be salvaged), without the checksum.
    /// </summary>
    public static PrefsReadResult Read(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (bytes.Length > MaxBytes)
        {
            return new PrefsReadResult(values, false, $"is larger than {MaxBytes / 1024} KB");
        }

        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            return new PrefsReadResult(values, false, "is not UTF-8 text");
        }

        int? checksum = null;
        string? fault = ReadPairs(bytes, values, ref checksum);
        if (fault == null && checksum is { } stored && stored != Checksum(values, SortedKeys(values)))
        {
            fault = "does not match its checksum";
        }

        return new PrefsReadResult(values, checksum != null, fault);
    }

    /// <summary>Parses the store's file format; false for anything that is not a sound object of integers.</summary>
    public static bool TryParse(string text, out Dictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes;
        try
        {
            bytes = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            // A lone surrogate: no save ever holds one.
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            return false;
        }

        var result = Read(bytes);
        values = result.Values;
        return result.Fault == null;
    }

    private static string? ReadPairs(ReadOnlySpan<byte> bytes, Dictionary<string, int> values, ref int? checksum)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 2 });
        string? pendingKey = null;
        int pendingValue = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "is not a JSON object";
            }

            while (true)
            {
                if (!reader.Read())
                {
                    return "ends before its closing brace";
                }

                // A pair is kept only once the token after it has been read whole, so a file cut
                // inside a number ("500" cut to "50") never salvages the shortened value.
                if (pendingKey != null)
                {
                    if (pendingKey == ChecksumKey)
                    {
                        checksum = pendingValue;
                    }
                    else
                    {
                        values[pendingKey] = pendingValue;
                    }

                    pendingKey = null;
                }

                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    break;
                }

                string key = reader.GetString()!;
                if (values.ContainsKey(key) || (key == ChecksumKey && checksum != null))
                {
                    return $"holds the key '{key}' twice";
                }

                if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out pendingValue))
                {
                    return $"holds '{key}' with a value that is not a whole number";
                }

                pendingKey = key;
            }

            return reader.Read() ? "goes on after its closing brace" : null;
        }
        catch (JsonException)
        {
            return "is not well-formed JSON";
        }
        catch (InvalidOperationException)
        {
            return "is not well-formed JSON";
        }
    }

    private static List<string> SortedKeys(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Count);
        foreach (var key in values.Keys)
        {
            if (key != ChecksumKey)
            {
                keys.Add(key);
            }
        }

        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static int Checksum(IReadOnlyDictionary<string, int> values, List<string> sortedKeys)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[5];
        foreach (var key in sortedKeys)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(key));
            number[0] = 0;
            BinaryPrimitives.WriteInt32LittleEndian(number[1..], values[key]);
            hash.AppendData(number);
        }

        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return BinaryPrimitives.ReadInt32LittleEndian(digest);
    }
}

/// <summary>What reading a save file found: its values, whether it carried a checksum, and the first fault (null when sound).</summary>
public sealed record PrefsReadResult(Dictionary<string, int> Values, bool HasChecksum, string? Fault);
