/*
 * Converts a MyLevelData save record to indented JSON text and back. ToJson refuses a record that
 * fails its shape check, then streams the members in file order into a memory buffer through the
 * small Write helpers. FromJson parses the text, requires exactly the known member names, then
 * reads each member through ReadArray and a reader for its element type, and ends with the same
 * shape check. The class holds no state between calls. Bad input surfaces as SaveFormatException,
 * whose message usually names the member and index at fault.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace AirportPlay.Persistence;

/// <summary>
/// The save tool's text form of a record: one JSON object keyed by the member names. Floats are printed in their
/// shortest round-trip form, so a dump written back gives the same 32-bit values; NaN and infinities, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class MyLevelDataJson
{
    /// <summary>
    /// Deepest nesting the parser accepts. A valid record needs three levels: the root object, the
    /// arrayOfStructure array and a link object inside it. Text nested deeper than the limit fails
    /// in the parser and is reported as invalid JSON.
    /// </summary>
    const int MaxDepth = 8;

    /// <exception cref="ArgumentException">The record has a missing array or per-object arrays of different lengths.</exception>
    public static string ToJson(MyLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Checked before anything is written, so the loops below can rely on every array being
        // present, and the text produced will also pass the shape check in FromJson.
        string? problem = record.FindShapeProblem();
        if (problem is not null) throw new ArgumentException($"the save record cannot be shown: {problem}", nameof(record));
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, and disposing it does that. The buffer
        // may therefore be read only after this block has closed; inside it, the end of the text
        // could still be missing.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteFloats(json, nameof(MyLevelData.arrayOfPositionsX), record.arrayOfPositionsX);
            WriteFloats(json, nameof(MyLevelData.arrayOfPositionsY), record.arrayOfPositionsY);
            WriteFloats(json, nameof(MyLevelData.arrayOfPositionsZ), record.arrayOfPositionsZ);
            WriteFloats(json, nameof(MyLevelData.arrayOfLocalScaleX), record.arrayOfLocalScaleX);
            WriteInts(json, nameof(MyLevelData.arrayOfBaseSortingOrder), record.arrayOfBaseSortingOrder);
            json.WriteStartArray(nameof(MyLevelData.arrayOfSortingLayerName));
            foreach (string? name in record.arrayOfSortingLayerName)
            {
                // A missing layer name is written as JSON null, not as an empty string, so
                // ReadName can give back the same distinction.
                if (name is null) json.WriteNullValue();
                else json.WriteStringValue(name);
            }
            json.WriteEndArray();
            WriteBools(json, nameof(MyLevelData.arrayOfIsAllowToDrag), record.arrayOfIsAllowToDrag);
            WriteBools(json, nameof(MyLevelData.arrayOfActiveStatus), record.arrayOfActiveStatus);
            WriteInts(json, nameof(MyLevelData.arrayOfGeneratorObjectUsed), record.arrayOfGeneratorObjectUsed);
            WriteBools(json, nameof(MyLevelData.arrayOfSwitcherObjectsUsed), record.arrayOfSwitcherObjectsUsed);
            WriteInts(json, nameof(MyLevelData.arrayOfStateChangerObjectsUsed), record.arrayOfStateChangerObjectsUsed);
            json.WriteStartArray(nameof(MyLevelData.arrayOfStructure));
            foreach (var link in record.arrayOfStructure)
            {
                json.WriteStartObject();
                json.WriteNumber(nameof(serializationInfo.childIndex), link.childIndex);
                json.WriteNumber(nameof(serializationInfo.parentIndex), link.parentIndex);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WritePropertyName(nameof(MyLevelData.CameraX));
            WriteFloat(json, record.CameraX);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="SaveFormatException">The text is not JSON, or not a complete, valid record.</exception>
    public static MyLevelData FromJson(string text)
    {
        JsonDocument document;
        try
        {
            // The default options stay in force apart from the depth, so comments and trailing
            // commas are rejected as invalid JSON.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            throw new SaveFormatException($"not valid JSON: {e.Message}");
        }

        // The elements below are views into the document's memory and become unusable once it is
        // disposed. Everything has to be copied into the record's own arrays and strings before
        // this block ends.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SaveFormatException($"the JSON is {Describe(root)}, expected an object with the record's members");

            // Three checks make the keys match MemberNames exactly: unknown names, repeats and
            // gaps are all refused. The order of members in the text is free, but their case must
            // match. After this, looking up a member by name cannot fail.
            var members = new Dictionary<string, JsonElement>();
            foreach (var property in root.EnumerateObject())
            {
                if (!MyLevelData.MemberNames.Contains(property.Name))
                    throw new SaveFormatException($"unknown member \"{property.Name}\"");
                if (!members.TryAdd(property.Name, property.Value))
                    throw new SaveFormatException($"member {property.Name} appears twice");
            }
            foreach (string name in MyLevelData.MemberNames)
            {
                if (!members.ContainsKey(name)) throw new SaveFormatException($"member {name} is missing");
            }

            // Members are read in the order listed here, so when several are bad, the first in
            // this order is the one reported.
            var record = new MyLevelData
            {
                arrayOfPositionsX = ReadArray(members, nameof(MyLevelData.arrayOfPositionsX), ReadFloat),
                arrayOfPositionsY = ReadArray(members, nameof(MyLevelData.arrayOfPositionsY), ReadFloat),
                arrayOfPositionsZ = ReadArray(members, nameof(MyLevelData.arrayOfPositionsZ), ReadFloat),
                arrayOfLocalScaleX = ReadArray(members, nameof(MyLevelData.arrayOfLocalScaleX), ReadFloat),
                arrayOfBaseSortingOrder = ReadArray(members, nameof(MyLevelData.arrayOfBaseSortingOrder), ReadInt),
                arrayOfSortingLayerName = ReadArray(members, nameof(MyLevelData.arrayOfSortingLayerName), ReadName),
                arrayOfIsAllowToDrag = ReadArray(members, nameof(MyLevelData.arrayOfIsAllowToDrag), ReadBool),
                arrayOfActiveStatus = ReadArray(members, nameof(MyLevelData.arrayOfActiveStatus), ReadBool),
                arrayOfGeneratorObjectUsed = ReadArray(members, nameof(MyLevelData.arrayOfGeneratorObjectUsed), ReadInt),
                arrayOfSwitcherObjectsUsed = ReadArray(members, nameof(MyLevelData.arrayOfSwitcherObjectsUsed), ReadBool),
                arrayOfStateChangerObjectsUsed = ReadArray(members, nameof(MyLevelData.arrayOfStateChangerObjectsUsed), ReadInt),
                arrayOfStructure = ReadArray(members, nameof(MyLevelData.arrayOfStructure), ReadLink),
                CameraX = ReadFloat(members[nameof(MyLevelData.CameraX)], nameof(MyLevelData.CameraX)),
            };

            // No array can be null at this point, so only unequal lengths can fail. With three
            // entries in arrayOfPositionsX and two in arrayOfPositionsY, the message names
            // arrayOfPositionsY with 2 against 3.
            string? problem = record.FindShapeProblem();
            if (problem is not null) throw new SaveFormatException(problem);
            return record;
        }
    }

    static void WriteFloats(Utf8JsonWriter json, string name, float[] values)
    {
        json.WriteStartArray(name);
        foreach (float value in values) WriteFloat(json, value);
        json.WriteEndArray();
    }

    static void WriteInts(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (int value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    static void WriteBools(Utf8JsonWriter json, string name, bool[] values)
    {
        json.WriteStartArray(name);
        foreach (bool value in values) json.WriteBooleanValue(value);
        json.WriteEndArray();
    }

    /// <summary>
    /// The non-finite values have to be caught first because WriteNumberValue throws on them. A
    /// finite value such as 0.1f is written as 0.1, not as its longer double expansion.
    /// </summary>
    static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsNaN(value)) json.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(value)) json.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(value)) json.WriteStringValue("-Infinity");
        else json.WriteNumberValue(value); // the shortest text that reads back to the same float, as "R" gives
    }

    /// <summary>
    /// Reads one member into an array of exactly its JSON length; an empty JSON array gives an
    /// empty array. Each element reader receives a label such as arrayOfPositionsX[2] for its error
    /// message, and the first bad element ends the whole read.
    /// </summary>
    static T[] ReadArray<T>(Dictionary<string, JsonElement> members, string name, Func<JsonElement, string, T> readElement)
    {
        var element = members[name];
        if (element.ValueKind != JsonValueKind.Array)
            throw new SaveFormatException($"member {name} is {Describe(element)}, expected an array");
        var values = new T[element.GetArrayLength()];
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            values[index] = readElement(item, $"{name}[{index}]");
            index++;
        }
        return values;
    }

    static float ReadFloat(JsonElement element, string where)
    {
        // Only the three exact spellings that WriteFloat produces are accepted. A quoted number
        // such as "1.5" is refused, as is "nan" in lower case.
        if (element.ValueKind == JsonValueKind.String)
        {
            return element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw new SaveFormatException($"{where} is a string, expected a number"),
            };
        }
        if (element.ValueKind != JsonValueKind.Number)
            throw new SaveFormatException($"{where} is {Describe(element)}, expected a number");
        // Parsed from the text itself: going through double could round twice and miss the written float.
        string raw = element.GetRawText();
        // Parsing can succeed with infinity when the number is too large, for example 1e39, so the
        // result is tested as well. The invariant culture keeps the dot as decimal separator
        // whatever the machine's settings.
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsInfinity(value))
            throw new SaveFormatException($"{where} is {raw}, which does not fit a 32-bit float");
        return value;
    }

    static int ReadInt(JsonElement element, string where)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 2147483648, and those then reach the error below.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)) return value;
        throw new SaveFormatException($"{where} is {Describe(element)}, expected a 32-bit integer");
    }

    /// <summary>
    /// Only the JSON literals count; 0, 1 and the string "true" are refused.
    /// </summary>
    static bool ReadBool(JsonElement element, string where) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SaveFormatException($"{where} is {Describe(element)}, expected true or false"),
    };

    static string? ReadName(JsonElement element, string where) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => null,
        _ => throw new SaveFormatException($"{where} is {Describe(element)}, expected a string or null"),
    };

    static serializationInfo ReadLink(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new SaveFormatException($"{where} is {Describe(element)}, expected an object with childIndex and parentIndex");
        // Null means not seen yet, which keeps an absent index apart from a real index of 0.
        int? child = null, parent = null;
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                // The guard lets this case match only the first time the name appears. A repeat
                // falls through to the combined case below, which therefore has to stay after both
                // guarded ones.
                case nameof(serializationInfo.childIndex) when child is null:
                    child = ReadInt(property.Value, $"{where}.{property.Name}");
                    break;
                case nameof(serializationInfo.parentIndex) when parent is null:
                    parent = ReadInt(property.Value, $"{where}.{property.Name}");
                    break;
                case nameof(serializationInfo.childIndex) or nameof(serializationInfo.parentIndex):
                    throw new SaveFormatException($"{where}.{property.Name} appears twice");
                default:
                    throw new SaveFormatException($"{where} has an unknown member \"{property.Name}\"");
            }
        }
        if (child is null) throw new SaveFormatException($"{where} has no childIndex");
        if (parent is null) throw new SaveFormatException($"{where} has no parentIndex");
        return new serializationInfo(child.Value, parent.Value);
    }

    /// <summary>
    /// Wording for the "is ..." part of error messages. Numbers are quoted as they stand in the
    /// text, so a 1 among the flags reads "arrayOfIsAllowToDrag[4] is 1, expected true or false";
    /// strings, arrays and objects are named only by kind, which keeps messages short.
    /// </summary>
    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
