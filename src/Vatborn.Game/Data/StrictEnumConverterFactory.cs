using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vatborn.Game.Data;

/// <summary>Reads enums by their exact names only. The stock converter also takes numbers, "5" and "Small, Melee"
/// (which for a plain enum quietly becomes whatever kind has the summed value), and any letter case.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    /// <summary>Whether <paramref name="name"/> is exactly the name of a member of <typeparamref name="T"/>.</summary>
    public static bool TryParseName<T>(string? name, out T value)
        where T : struct, Enum
    {
        value = default;
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && !name.Contains(',', StringComparison.Ordinal)
            && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private sealed class StrictEnumConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A message-less JsonException makes the reader report "could not be converted" with the path.
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException();
            }

            return Parse(reader.GetString());
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
            => writer.WriteStringValue(value.ToString());

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => Parse(reader.GetString());

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
            => writer.WritePropertyName(value.ToString());

        private static T Parse(string? name) => TryParseName<T>(name, out var value) ? value : throw new JsonException();
    }
}
