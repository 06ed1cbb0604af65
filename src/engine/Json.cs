/*
 * Converts records to and from JSON text through System.Text.Json, with two option sets built once
 * that differ only in indentation. Both writing and reading go through a type-info modifier that
 * strips properties from each object type, and through converters that give vectors lower-case
 * component names. FromJson reports bad text by throwing; TryFromJson wraps it and turns the
 * expected failures into a message. Member names are matched by exact case.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Lilyhoop.Engine;

/// <summary>
/// The reader and writer for plain records: an object at the top level whose members are the record's
/// public fields. A member that the text lacks leaves its field at the default; an unknown one is ignored.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = MakeOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = MakeOptions(indented: true);

    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The runtime type is passed because the parameter is declared as object; the fields
        // written are those of the record's actual class.
        return JsonSerializer.Serialize(record, record.GetType(), pretty ? Indented : Compact);
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Checking the first character turns away arrays, numbers and a bare null before parsing,
        // so " [1]" fails here while " {}" goes on to the deserializer.
        var trimmed = json.AsSpan().TrimStart();
        if (trimmed.Length == 0 || trimmed[0] != '{')
            throw new JsonException("a record must be a JSON object");
        return JsonSerializer.Deserialize<T>(json, Compact)
            ?? throw new JsonException("a record must not be null");
    }

    /// <summary>Reads a record, or explains why the text is not one.</summary>
    public static bool TryFromJson<T>(string json, out T? value, out string error)
    {
        // A null json still throws, since ArgumentNullException is not among the exceptions caught
        // below. On failure value is the default and error holds the reason; on success error is
        // empty.
        try
        {
            value = FromJson<T>(json);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions MakeOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        // Converters must be added before MakeReadOnly, after which changing the options throws.
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.MakeReadOnly();
        return options;
    }

    // Records are their fields: properties are computed views and never stored.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        // Lists, dictionaries and types with their own converter, the vectors included, are not of
        // the Object kind and have no member list to filter.
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        // Going backwards keeps the indexes still to be visited valid after a removal.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo)
                info.Properties.RemoveAt(i);
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // Shares the three-component reader, so a z in the text is accepted and dropped.
            var v = Vector3Converter.ReadComponents(ref reader);
            return new Vector2(v.X, v.Y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            ReadComponents(ref reader);

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }

        /// <summary>
        /// Members may come in any order; a missing one stays 0 and a repeated one takes the last
        /// value. The reader is left on the closing brace, where a converter must stop.
        /// </summary>
        internal static Vector3 ReadComponents(ref Utf8JsonReader reader)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("a vector must be an object of x, y and z");
            var v = Vector3.Zero;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                // A component given as null or as a string counts as 0 instead of failing the
                // whole record.
                var component = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : 0f;
                switch (name)
                {
                    case "x":
                        v.X = component;
                        break;
                    case "y":
                        v.Y = component;
                        break;
                    case "z":
                        v.Z = component;
                        break;
                    default:
                        // Steps over a nested value whole: {"x":1,"w":{"y":2},"y":3} gives x 1 and
                        // y 3, as the inner y is never seen.
                        reader.Skip();
                        break;
                }
            }
            return v;
        }
    }
}
