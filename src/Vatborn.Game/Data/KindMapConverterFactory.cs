using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vatborn.Game.Data;

/// <summary>Reads maps keyed by a kind enum ({"Melee": {…}, "Ranged": {…}}): each key by its exact name, a kind given
/// twice refused; a record entry as the record class its kind names with <see cref="KindRecordAttribute"/>, its
/// <see cref="KindKeyAttribute"/> field set to the kind.</summary>
/// <remarks>The entry is read by a nested reader, which knows only the path inside the entry; its problem travels up
/// in a <see cref="DataEntryJsonException"/> and is put back under the map's own path.</remarks>
internal sealed class KindMapConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
        => typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && typeToConvert.GetGenericArguments()[0].IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(KindMapConverter<,>).MakeGenericType(typeToConvert.GetGenericArguments()))!;

    private sealed class KindMapConverter<TKind, TRecord> : JsonConverter<Dictionary<TKind, TRecord>>
        where TKind : struct, Enum
    {
        private static readonly Dictionary<TKind, Type> s_recordTypes = RecordTypes();
        private static readonly Dictionary<Type, FieldInfo?> s_keyFields = new();

        public override Dictionary<TKind, TRecord> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A message-less JsonException makes the reader report "could not be converted" with the path.
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException();
            }

            var map = new Dictionary<TKind, TRecord>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString() ?? "";
                if (!StrictEnumConverterFactory.TryParseName<TKind>(name, out var kind))
                {
                    throw new DataEntryJsonException(name, new DataProblem(JsonPaths.Root, "is not a kind: the kinds are " + string.Join(", ", Enum.GetNames<TKind>())));
                }

                if (map.ContainsKey(kind))
                {
                    throw new DataEntryJsonException(name, new DataProblem(JsonPaths.Root, "is given twice"));
                }

                reader.Read();
                var recordType = s_recordTypes.GetValueOrDefault(kind, typeof(TRecord));
                object? entry;
                try
                {
                    entry = JsonSerializer.Deserialize(ref reader, recordType, options);
                }
                catch (JsonException e)
                {
                    throw new DataEntryJsonException(name, JsonErrors.Describe(e, recordType), e);
                }

                if (entry is not null)
                {
                    KeyFieldOf(entry.GetType())?.SetValue(entry, kind);
                }

                // A null entry is kept as it is, for the checks after reading to report with its path.
                map[kind] = (TRecord)entry!;
            }

            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<TKind, TRecord> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var (kind, record) in value)
            {
                writer.WritePropertyName(kind.ToString());
                JsonSerializer.Serialize(writer, record, record?.GetType() ?? typeof(TRecord), options);
            }

            writer.WriteEndObject();
        }

        private static FieldInfo? KeyFieldOf(Type recordType)
        {
            lock (s_keyFields)
            {
                if (!s_keyFields.TryGetValue(recordType, out var field))
                {
                    field = KindKeyAttribute.FieldOf(recordType, typeof(TKind));
                    s_keyFields[recordType] = field;
                }

                return field;
            }
        }

        // Only where the record class fits the map: the same kinds may key a map of plain numbers elsewhere.
        private static Dictionary<TKind, Type> RecordTypes()
        {
            var types = new Dictionary<TKind, Type>();
            foreach (var field in typeof(TKind).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetCustomAttribute<KindRecordAttribute>() is { } record && typeof(TRecord).IsAssignableFrom(record.RecordType))
                {
                    types[(TKind)field.GetValue(null)!] = record.RecordType;
                }
            }

            return types;
        }
    }
}
