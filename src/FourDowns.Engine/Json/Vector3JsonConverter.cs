/*
 * Reads and writes System.Numerics vectors as JSON objects keyed by lower-case x, y and z. Both
 * converters start from a zero vector and hand the reader to VectorReading.ReadObject, which walks
 * the object and calls back with each numeric property. The callback picks the component, so the
 * shared loop needs no knowledge of dimensions, and a z given to a Vector2 is ignored. Writing
 * puts out every component, zeros included.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FourDowns.Engine.Json;

/// <summary>Vectors as {"x":..,"y":..,"z":..}; missing components read 0, unknown ones are skipped.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = Vector3.Zero;
        // The lambda changes the captured v, so a repeated name keeps its last value and an object
        // with only y = 2 gives (0, 2, 0).
        VectorReading.ReadObject(ref reader, (name, value) =>
        {
            switch (name)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
            }
        });
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}

/// <summary>2D vectors as {"x":..,"y":..}.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = Vector2.Zero;
        VectorReading.ReadObject(ref reader, (name, value) =>
        {
            switch (name)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
            }
        });
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}

internal static class VectorReading
{
    public static void ReadObject(ref Utf8JsonReader reader, Action<string, float> set)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a vector must be an object with x, y, z");
        }

        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                // Returns with the reader still on the closing brace, where the serializer expects
                // a converter to stop.
                return;
            }

            var name = reader.GetString()!;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number)
            {
                set(name, reader.GetSingle());
            }
            else
            {
                // Skip passes over a whole nested object or array, so names inside it are not
                // taken for components; on a string or null it does not move.
                reader.Skip();
            }
        }

        throw new JsonException("unterminated vector");
    }
}
