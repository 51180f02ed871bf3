using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// The text of a save file: indented JSON, "$type" first in every object, "$values" for arrays,
/// "\n" line ends on every platform so a file is byte-for-byte the same wherever it was written.
/// </summary>
public static class SaveFileFormat
{
    public static readonly Encoding Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const string TypeTag = "$type";
    private const string ValuesTag = "$values";

    public static string Serialize(SaveableBase record)
    {
        var serializer = JsonSerializer.Create(Settings(record.GetType(), ObjectCreationHandling.Auto));
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' })
        {
            serializer.Serialize(writer, record, typeof(SaveableBase));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads <paramref name="json"/> into <paramref name="record"/>: members in the file replace the record's values,
    /// members it lacks keep them. Throws (mostly <see cref="JsonException"/>) when the text is not a save of this
    /// record; the record is then back at its defaults, never half read.
    /// </summary>
    public static void Populate(string json, SaveableBase record)
    {
        var defaults = Serialize(record);
        try
        {
            var root = Parse(json);
            CheckRootType(root, record.GetType());
            CheckMetadataPlaces(root);
            JsonSerializer.Create(Settings(record.GetType(), ObjectCreationHandling.Auto)).Populate(root.CreateReader(), record);
            SaveNulls.Repair(record);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            record.InitDefaultData();
            JsonSerializer.Create(Settings(record.GetType(), ObjectCreationHandling.Replace)).Populate(Parse(defaults).CreateReader(), record);
            throw;
        }
    }

    private static JObject Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Culture = CultureInfo.InvariantCulture,
        };
        // A repeated member would be read twice with the last one winning; which copy the player meant is unknowable.
        var token = JToken.ReadFrom(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        if (reader.Read())
            throw new JsonReaderException("Unexpected text after the end of the record.");
        return token as JObject ?? throw new JsonReaderException($"Expected a JSON object, found {token.Type}.");
    }

    private static void CheckRootType(JObject root, Type recordType)
    {
        if (root[TypeTag] is not { } tag) return;
        if (tag.Type != JTokenType.String)
            throw new JsonSerializationException("The record's \"$type\" is not text.");
        var (assembly, name) = SaveTypeBinder.NameOf(recordType);
        var expected = $"{name}, {assembly}";
        if (!string.Equals((string?)tag, expected, StringComparison.Ordinal))
            throw new JsonSerializationException($"The file holds \"{(string?)tag}\", not \"{expected}\".");
    }

    /// <summary>
    /// Tags are read only where the writer puts them: "$type" first, "$values" right after it in an array's
    /// wrapper. Anywhere else the reader would keep one as a dictionary entry and write back a file it rejects.
    /// </summary>
    private static void CheckMetadataPlaces(JToken root)
    {
        var pending = new Stack<JToken>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var token = pending.Pop();
            if (token is JObject obj)
            {
                var index = 0;
                foreach (var property in obj.Properties())
                {
                    if (property.Name.StartsWith('$') && !IsMetadataPlace(obj, property.Name, index))
                        throw new JsonSerializationException($"\"{property.Name}\" is out of place at {property.Path}.");
                    pending.Push(property.Value);
                    index++;
                }
            }
            else if (token is JArray array)
            {
                foreach (var item in array) pending.Push(item);
            }
        }
    }

    private static bool IsMetadataPlace(JObject obj, string name, int index) => name switch
    {
        TypeTag => index == 0,
        ValuesTag => index == 1 && obj.Count == 2 && obj.First is JProperty { Name: TypeTag },
        _ => false,
    };

    private static JsonSerializerSettings Settings(Type recordType, ObjectCreationHandling creation) => new()
    {
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = SaveTypeBinder.For(recordType),
        ContractResolver = SaveContractResolver.Instance,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = creation,
        MetadataPropertyHandling = MetadataPropertyHandling.Default,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        Formatting = Formatting.Indented,
    };
}
