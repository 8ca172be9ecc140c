/*
 * Writes and reads record objects with System.Text.Json, limiting each record type to its public
 * writable instance fields. Both option sets share a contract modifier that drops other members
 * and fixes the output order. Reading has a second pass: after parsing, a recursive walk swaps
 * null strings, arrays, lists and nested records for empty ones. FieldsOf, cached per type, drives
 * both the contract and the walk, so they agree on what belongs to a record.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace FourDowns.Engine.Json;

/// <summary>
/// Plain records as JSON: public fields in declaration order under their own names, vectors as
/// {"x","y","z"}, unknown members ignored, missing members left at zero, "" or an empty array
/// (nested records are created empty). Floats are written in shortest round-trip form.
/// </summary>
public static class JsonRecords
{
    /// <summary>
    /// Callers receive the cached array itself, so changing an element would alter serialisation
    /// and the null-filling walk for that type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static readonly JsonSerializerOptions Options = CreateOptions(indented: false);

    public static readonly JsonSerializerOptions IndentedOptions = CreateOptions(indented: true);

    public static string Write<T>(T record, bool indented = false) =>
        JsonSerializer.Serialize(record, indented ? IndentedOptions : Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> when the text is not a record of this shape.</summary>
    public static T Read<T>(string text)
        where T : new()
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new JsonException("empty text");
        }

        // The JSON text "null" parses to a null reference, which is reported like any other
        // malformed record.
        var value = JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("null record");
        return (T)Normalize(value, typeof(T))!;
    }

    /// <summary>Parses, or returns false for text that does not parse (Prefs-held records count as absent).</summary>
    public static bool TryRead<T>(string? text, out T record)
        where T : new()
    {
        // On failure the caller gets default, which is null for a class, so the result must be
        // checked before the record is used.
        record = default!;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            record = Read<T>(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Member-for-member copy through JSON.</summary>
    public static T Clone<T>(T record)
        where T : new() => Read<T>(Write(record));

    /// <summary>The serialised fields of a record type, in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .OrderBy(f => f.MetadataToken)
            .ToArray());

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new Vector2JsonConverter());
        // Both option objects are static and shared, so they are locked once the resolver and
        // converters are in place; later changes throw.
        o.MakeReadOnly();
        return o;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return;
        }

        // The lookup uses the JSON name, which equals the field name because no naming policy is
        // set. A field renamed by an attribute would not be found and would be dropped.
        var order = FieldsOf(info.Type).Select((f, i) => (f.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        // Runs backwards so that removing an entry does not shift the ones still to be visited.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (!order.TryGetValue(p.Name, out var index))
            {
                info.Properties.RemoveAt(i);
            }
            else
            {
                p.Order = index;
            }
        }
    }

    /// <summary>
    /// Returns the value to store in place of the one given, so callers must write the result back:
    /// a null may have become a new object.
    /// </summary>
    private static object? Normalize(object? value, Type type)
    {
        if (type == typeof(string))
        {
            return value ?? "";
        }

        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            if (value is not Array arr)
            {
                return Array.CreateInstance(elem, 0);
            }

            // Elements are visited only if they can hold nulls to fill: ["a", null] becomes ["a",
            // ""], while an int array is returned untouched.
            if (NeedsWalk(elem))
            {
                for (var i = 0; i < arr.Length; i++)
                {
                    arr.SetValue(Normalize(arr.GetValue(i), elem), i);
                }
            }

            return arr;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var list = (IList?)value ?? (IList)Activator.CreateInstance(type)!;
            if (NeedsWalk(elem))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    list[i] = Normalize(list[i], elem);
                }
            }

            return list;
        }

        if (!IsRecord(type))
        {
            return value;
        }

        // A missing record is created and then filled in turn. A record type must therefore not
        // hold a field of its own type, directly or through other records, or this would recurse
        // without end; arrays and lists break the chain because they start empty.
        value ??= Activator.CreateInstance(type);
        foreach (var f in FieldsOf(type))
        {
            if (NeedsWalk(f.FieldType))
            {
                f.SetValue(value, Normalize(f.GetValue(value), f.FieldType));
            }
        }

        return value;
    }

    /// <summary>
    /// Numbers, enums and structs are left as parsed, so a null string inside a struct field stays
    /// null.
    /// </summary>
    private static bool NeedsWalk(Type t) =>
        t == typeof(string) || t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) || IsRecord(t);

    /// <summary>
    /// The public parameterless constructor is required because the walk creates missing records
    /// through it; a class without one stays null when absent.
    /// </summary>
    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && t.GetConstructor(Type.EmptyTypes) is not null
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
