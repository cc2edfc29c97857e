using System;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Reads plain records (public fields and properties, names matched without regard to case)
    /// from JSON text, e.g. a remote-config value. Members missing from the text keep the values
    /// the record's constructor gave them; members of the text that the record lacks are ignored.
    /// </summary>
    public static class JsonRecords
    {
        static readonly JsonSerializerOptions options = new()
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
        };

        /// <summary>
        /// Parse the text as a <typeparamref name="T"/>. False, with <paramref name="value"/> left
        /// at its default, when the text is null, malformed, the JSON literal null, or does not fit
        /// the record's members (wrong types, numbers out of range). Never throws.
        /// </summary>
        public static bool TryParse<T>(string? json, [NotNullWhen(true)] out T? value)
        {
            value = default;
            if (string.IsNullOrWhiteSpace(json)) return false;
            try
            {
                value = JsonSerializer.Deserialize<T>(json, options);
                return value != null;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                value = default;
                return false;
            }
        }

        /// <summary>
        /// Parse the text as a <typeparamref name="T"/>; throws <see cref="FormatException"/>
        /// when <see cref="TryParse"/> would return false.
        /// </summary>
        public static T Parse<T>(string? json)
        {
            if (TryParse(json, out T? value)) return value;
            throw new FormatException($"text is not a valid {typeof(T).Name} record");
        }

        /// <summary>The record as compact JSON (public fields and properties).</summary>
        public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, options);
    }
}
