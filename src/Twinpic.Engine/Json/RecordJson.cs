using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Twinpic.Engine.Json;

/// <summary>
/// JSON for plain records: public fields only, named as the fields, in declaration order with fields
/// of base classes first. On reading, members missing from the text keep the values the record's
/// parameterless constructor gave them; unknown members are ignored. Records that need work around
/// (de)serialisation implement <see cref="System.Text.Json.Serialization.IJsonOnSerializing"/> /
/// <see cref="System.Text.Json.Serialization.IJsonOnDeserialized"/>.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The options used by this serializer (read-only), for callers that need a reader or writer of their own.</summary>
    public static JsonSerializerOptions SerializerOptions => Options;

    /// <summary>
    /// Whether <paramref name="type"/> is marked <see cref="SerializableAttribute"/> ; primitives, strings,
    /// arrays and enums count as serializable too.
    /// </summary>
    public static bool IsSerializable(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Only the marker is read here; no formatter-based serialisation is involved.
#pragma warning disable SYSLIB0050
        return type.IsSerializable;
#pragma warning restore SYSLIB0050
    }

    /// <summary>Writes the public fields of <paramref name="record"/> (of its runtime type) as one JSON object.</summary>
    public static string Serialize<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    /// <summary>Writes <paramref name="record"/> as an instance of <paramref name="type"/>; null is written as null.</summary>
    public static string Serialize(object? record, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Serialize(record, type, Options);
    }

    /// <summary>Reads a record from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">
    /// The text is not well-formed JSON, is not an object of the record's shape (a value of the wrong kind,
    /// a number out of range), or is the literal null. This is the only exception that damaged text raises,
    /// so callers can tell a damaged record from a programming error by catching exactly this type.
    /// </exception>
    public static T Deserialize<T>(string json)
        where T : class, new() =>
        (T)Deserialize(json, typeof(T));

    /// <summary>Reads a record of <paramref name="type"/> from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text is damaged; see <see cref="Deserialize{T}(string)"/>.</exception>
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        object? result;
        try
        {
            result = JsonSerializer.Deserialize(json, type, Options);
        }
        catch (ArgumentException e)
        {
            // Invalid UTF-16 in the text surfaces as an argument error from the reader; it is damage all the same.
            throw new JsonException("The text is not valid JSON.", e);
        }

        return result ?? throw new JsonException("The text holds null where a record was expected.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = resolver,
            // The text goes to a local file or a JSON body, never into HTML; keep non-ASCII names readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }

    // The default contract lists derived members first and includes properties; records store public
    // fields only, base-class fields first, each class's fields in the order they are declared.
    private static void FieldsInDeclarationOrder(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var fields = typeInfo.Properties
            .Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        typeInfo.Properties.Clear();
        foreach (var field in fields)
        {
            typeInfo.Properties.Add(field);
        }
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
