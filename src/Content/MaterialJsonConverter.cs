/*
 * Converts materials to and from JSON for the settings assets; GameContent adds one instance to
 * their converters. Read gathers the members in whatever order they come, checks after the closing
 * brace that name and color were given, and only then makes a new Material, separate from the
 * shared ones in Looks. Write produces the same shape, so its output can be read back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerry.Content;

/// <summary>
/// Materials in settings assets: <c>{ "name": "Hittable", "color": [r, g, b, a], "emission": [r, g, b, a] }</c>,
/// emission optional (present means the emission keyword is on). Alpha may be left out.
/// </summary>
public sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"A material must be an object, got {reader.TokenType}.");
        string? name = null;
        // Null means the member was absent, which a default color could not tell apart from a real
        // black.
        Color? color = null;
        Color? emission = null;
        // Each pass starts on a member name or the closing brace, so every case must leave the
        // reader on the last token of its value. A repeated member overwrites the earlier one.
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) break;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("A material holds named members only.");
            var member = reader.GetString();
            reader.Read();
            switch (member)
            {
                case "name":
                    name = reader.GetString();
                    break;
                case "color":
                    color = ReadColor(ref reader, "color");
                    break;
                case "emission":
                    emission = ReadColor(ref reader, "emission");
                    break;
                default:
                    // A misspelt member, or one in another letter case, fails here instead of
                    // being silently dropped.
                    throw new JsonException($"A material has no member '{member}' (name, color, emission).");
            }
        }
        if (string.IsNullOrEmpty(name)) throw new JsonException("A material needs a name.");
        if (color is null) throw new JsonException($"Material '{name}' needs a color.");
        var material = new Material(name: name) { Color = color.Value };
        if (emission is { } glow)
        {
            material.EnableKeyword(Material.EmissionKeyword);
            material.SetColor(Material.EmissionColorProperty, glow);
        }
        return material;
    }

    private static Color ReadColor(ref Utf8JsonReader reader, string member)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A material's {member} is an array of 3 or 4 numbers.");
        Span<float> c = stackalloc float[4];
        // Alpha starts opaque, so [0.2, 0.5, 0.1] gives alpha 1 and a fourth number replaces it.
        c[3] = 1f;
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fifth number throws this message rather
            // than running past the span.
            if (n == 4 || reader.TokenType != JsonTokenType.Number) throw new JsonException($"A material's {member} is an array of 3 or 4 numbers.");
            c[n++] = reader.GetSingle();
        }
        if (n < 3) throw new JsonException($"A material's {member} is an array of 3 or 4 numbers.");
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        WriteColor(writer, "color", value.Color);
        // Written only while the keyword is on, since Read turns the keyword on whenever the
        // member is present, even for black.
        if (value.IsKeywordEnabled(Material.EmissionKeyword)) WriteColor(writer, "emission", value.GetColor(Material.EmissionColorProperty));
        writer.WriteEndObject();
    }

    private static void WriteColor(Utf8JsonWriter writer, string member, Color c)
    {
        writer.WriteStartArray(member);
        writer.WriteNumberValue(c.R);
        writer.WriteNumberValue(c.G);
        writer.WriteNumberValue(c.B);
        writer.WriteNumberValue(c.A);
        writer.WriteEndArray();
    }
}
