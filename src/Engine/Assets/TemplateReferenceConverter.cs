/*
 * Lets JSON data point at registered templates by name instead of embedding the object. The
 * serializer asks the factory for a converter closed over the declared type; that type, not the
 * JSON, decides which part of the template a name yields. Unresolvable references raise
 * JsonException in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerry.Engine;

/// <summary>
/// Reads a reference to a scene object, its transform or one of its components as the name of a
/// registered template (resolved through <see cref="Templates.Get"/>), and writes it back the same way.
/// </summary>
public sealed class TemplateReferenceConverter : JsonConverterFactory
{
    /// <summary>
    /// Scene object and transform must match exactly, while Component also admits its subclasses.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(SceneObject) || typeToConvert == typeof(Transform) || typeof(Component).IsAssignableFrom(typeToConvert);

    /// <summary>
    /// The type argument must satisfy the converter's class constraint, or MakeGenericType throws.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Reference<>).MakeGenericType(typeToConvert))!;

    private sealed class Reference<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"A {typeof(T).Name} reference must be the name of a template, got {reader.TokenType}.");
            var name = reader.GetString()!;
            if (!Templates.TryGet(name, out var template))
                throw new JsonException($"Template '{name}' is not registered.");
            // The same name gives different results by T: "Lamp" read as Transform yields that
            // template's transform, read as Camera its Camera component.
            object? result = typeof(T) == typeof(SceneObject) ? template
                : typeof(T) == typeof(Transform) ? template.Transform
                : template.Get(typeof(T));
            // A null lookup result fails here rather than passing as an intentional null
            // reference.
            return result as T ?? throw new JsonException($"Template '{name}' has no {typeof(T).Name} component.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // Reduces each kind to its owning scene object, because names are looked up by object.
            var obj = value switch
            {
                SceneObject o => o,
                Transform t => t.SceneObject,
                Component c => c.SceneObject,
                _ => null,
            };
            var name = obj is null ? null : Templates.NameOf(obj);
            if (name is null) throw new JsonException($"'{obj?.Name}' is not a registered template, so it cannot be stored by name.");
            writer.WriteStringValue(name);
        }
    }
}
